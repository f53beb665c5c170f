/// <summary>Text from a level file or a path, made safe to print on one line of a message.</summary>
public static class LevelText
{
    /// <summary>A key, a value or a path as read, control characters replaced and cut to length.</summary>
    public static string Safe(string text, int maxLength = 60) => Oarline.Platform.TextExcerpt.Of(text, maxLength);

    public static string OneLine(string s)
    {
        s ??= "";
        int nl = s.IndexOfAny(new[] { '\r', '\n' });
        return nl < 0 ? s : s[..nl];
    }
}
