/*
 * Checks the queue of on-screen notices: posting by topic, replacing, dismissing, withdrawing and
 * tidying the text. Current is the oldest notice or null, and Version tells a display whether
 * anything changed.
 */
namespace Oarline.Platform.Tests.UI;

/// <summary>What the player is told on screen: one notice at a time, oldest first, never piling up.</summary>
public class NoticeBoardTests
{
    [Fact]
    public void Notices_show_oldest_first_a_topic_holds_one_and_what_is_over_is_taken_down()
    {
        var board = new NoticeBoard();
        Assert.Null(board.Current);

        board.Post("save", "Progress could not be saved: the disk is full");
        board.Post("sound", "No sound device: the game plays silent");
        board.Post("save", "Progress could not be saved: the disk is read-only"); // replaces, in its place
        // Three posts leave two notices, and the renewed one keeps its place at the front.
        Assert.Equal((2, "Progress could not be saved: the disk is read-only"), (board.Count, board.Current));

        int version = board.Version;
        board.Post("save", "Progress could not be saved: the disk is read-only");
        Assert.Equal(version, board.Version); // the same again changes nothing on screen

        board.DismissCurrent();
        Assert.Equal("No sound device: the game plays silent", board.Current);
        board.Withdraw("sound");
        // Withdrawing an unknown topic must pass quietly.
        board.Withdraw("never posted");
        Assert.Null(board.Current);
        Assert.True(board.Version > version);
    }

    [Theory]
    [InlineData("kept as '/tmp/\u001b[31mx'", "kept as '/tmp/?[31mx'")]
    [InlineData("", null)]
    public void A_notice_is_printable_and_short(string text, string shown)
    {
        var board = new NoticeBoard();
        board.Post("t", text);
        Assert.Equal(shown, board.Current);
        board.Post("long", new string('a', 500));
        // With the empty text nothing was showing, so the long notice is current; otherwise the
        // first one still leads. The limit allows one character beyond MaxLength.
        Assert.True(board.Count > 0 && board.Current.Length <= NoticeBoard.MaxLength + 1);
    }
}
