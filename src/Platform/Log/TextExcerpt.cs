namespace Oarline.Platform;

/// <summary>
/// A short, printable piece of text that came from outside (a file, the command line) for a log or
/// error line: control characters (terminal escapes among them), lone surrogates and byte order
/// marks become '?', and a long text is cut with '…'.
/// </summary>
public static class TextExcerpt
{
    public const int DefaultLength = 60;

    public static string Of(string text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int n = Math.Min(text.Length, maxLength);
        if (n < text.Length && char.IsHighSurrogate(text[n - 1])) n--; // never cut a pair in two
        var chars = new char[n + (n < text.Length ? 1 : 0)];
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]);
            if (pair) { chars[i] = c; chars[i + 1] = text[i + 1]; i++; continue; }
            chars[i] = char.IsControl(c) || char.IsSurrogate(c) || c == '\uFEFF' || c == '\u2028' || c == '\u2029' ? '?' : c;
        }
        if (n < text.Length) chars[n] = '…';
        return new string(chars);
    }
}
