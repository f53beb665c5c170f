namespace Oarline.Platform.Tests.Core;

/// <summary>Text from files and paths on its way to a terminal.</summary>
public class TextExcerptTests
{
    [Theory]
    [InlineData("/home/p/oarline", false, "/home/p/oarline")]
    [InlineData("a\u001b]0;title\u0007b", false, "a?]0;title?b")]            // a terminal's title escape and its bell
    [InlineData("line\nnext", false, "line?next")]
    [InlineData("trace\n  at X\r\n  at Y\tz", true, "trace\n  at X\r\n  at Y\tz")] // a stack trace keeps its lines
    [InlineData("over\rwrite", true, "over?write")]                          // a lone carriage return never rewrites a line
    [InlineData("bom\uFEFF\u2028", false, "bom??")]
    public void Printable_text_keeps_what_is_safe_and_marks_the_rest(string text, bool keepLineBreaks, string printed)
    {
        Assert.Equal(printed, TextExcerpt.Printable(text, keepLineBreaks));
    }
}
