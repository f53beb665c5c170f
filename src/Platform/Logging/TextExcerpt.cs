namespace Oarline.Platform.Logging;

/// <summary>
/// Text that came from outside (a file, a path, the command line, the system) made fit for a log
/// or error line: control characters (terminal escapes among them), lone surrogates, byte order
/// marks and line separators become '?', and a long text is cut with '…'. Every line the program
/// prints with such text in it goes through here.
/// </summary>
public static class TextExcerpt
{
    internal const int DefaultLength = 60;
    /// <summary>What <see cref="Printable"/> keeps whole: twice the longest path a system allows.</summary>
    internal const int MaxPrintable = 8192;

    /// <summary>A short excerpt: at most maxLength characters, then '…'.</summary>
    public static string Of(string text, int maxLength = DefaultLength) => Clean(text, maxLength, keepLineBreaks: false);

    /// <summary>A path or message printed whole (up to <see cref="MaxPrintable"/>); line breaks are kept only when asked (a stack trace).</summary>
    public static string Printable(string text, bool keepLineBreaks = false) => Clean(text, MaxPrintable, keepLineBreaks);

    /// <summary>The text up to its first line break (a system message's first line is its sentence; the rest is detail).</summary>
    public static string FirstLine(string text)
    {
        text ??= "";
        int nl = text.IndexOfAny(LineBreaks);
        return nl < 0 ? text : text[..nl];
    }

    static readonly char[] LineBreaks = { '\r', '\n' };

    /// <summary>Whether text[i] must not reach a terminal; with line breaks kept, "\r\n" is a line break too (a lone '\r' is not).</summary>
    static bool Unsafe(string text, int i, bool keepLineBreaks)
    {
        char c = text[i];
        if (keepLineBreaks && (c == '\n' || c == '\t' || (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))) return false;
        return char.IsControl(c) || c == '\uFEFF' || c == '\u2028' || c == '\u2029';
    }

    static string Clean(string text, int maxLength, bool keepLineBreaks)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length <= maxLength && IsClean(text, keepLineBreaks)) return text;
        int n = Math.Min(text.Length, maxLength);
        if (n < text.Length && char.IsHighSurrogate(text[n - 1])) n--; // never cut a pair in two
        var chars = new char[n + (n < text.Length ? 1 : 0)];
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]);
            if (pair) { chars[i] = c; chars[i + 1] = text[i + 1]; i++; continue; }
            chars[i] = Unsafe(text, i, keepLineBreaks) || char.IsSurrogate(c) ? '?' : c;
        }
        if (n < text.Length) chars[n] = '…';
        return new string(chars);
    }

    static bool IsClean(string text, bool keepLineBreaks)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (Unsafe(text, i, keepLineBreaks) || char.IsSurrogate(c)) return false;
        }
        return true;
    }
}
