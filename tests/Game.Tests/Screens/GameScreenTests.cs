/*
 * Checks what the race screen writes and where it puts it: ordinal places, the level and counter
 * labels, the finish bar and the reaction words. The ordinal cases call the static PlaceText
 * directly, while the other two tests start a race through SceneDriver and act on its live
 * GameScreen. In those two the order of calls matters, because each RunSeconds moves on the
 * progress bar and the word timers that later asserts read.
 */
using Oarline.Game.Tests.Driver;
using Oarline.Game.Tests.Integration;
using Orvane;

namespace Oarline.Game.Tests.Screens;

public class GameScreenTests
{
    /// <summary>
    /// The last two digits decide before the last one: 11, 12, 13, 111 and 112 take "th", while 21,
    /// 22 and 101 follow their final digit. Zero and -1 take "th" as well.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")] [InlineData(2, "2nd")] [InlineData(3, "3rd")] [InlineData(4, "4th")]
    [InlineData(10, "10th")] [InlineData(11, "11th")] [InlineData(12, "12th")] [InlineData(13, "13th")]
    [InlineData(21, "21st")] [InlineData(22, "22nd")] [InlineData(23, "23rd")] [InlineData(24, "24th")]
    [InlineData(40, "40th")] [InlineData(101, "101st")] [InlineData(111, "111th")] [InlineData(112, "112th")]
    [InlineData(0, "0th")] [InlineData(-1, "-1th")]
    public void Places_read_as_English_ordinals(int place, string text) => Assert.Equal(text, GameScreen.PlaceText(place));

    [Fact]
    public void The_race_screen_shows_the_level_from_one_and_keeps_its_labels_to_the_numbers_given()
    {
        var race = SceneDriver.StartRace(level: 0);
        var screen = race.GameScreen;
        Assert.Equal("Level 1", screen.level.text);
        screen.UpdatePlace(22);
        screen.UpdateCounter(7);
        Assert.Equal("22nd", screen.place.text);
        Assert.Equal("7", screen.counter.text);
        race.WaitForGo();
        race.RunSeconds(1f);
        // One second after GO the progress must have left zero but still be within the first
        // fifth.
        Assert.InRange(screen.levelProgress.fillAmount, 0.001f, 0.2f);
        Assert.False(screen.fadeImage.enabled);
        Assert.Equal(GameScreen.FinishBarHiddenX, screen.finishBarTransform.anchoredPosition.X);

        // Slid in, the finish bar stands clear of the right edge, inside the side margin.
        var bar = screen.finishBarTransform;
        // The bar is put at X 0 by hand instead of rowing to the finish, and keeps its Y. On a
        // canvas 1000 wide its right edge must then fall between 880 and 960.
        bar.anchoredPosition = new Vector2(0f, bar.anchoredPosition.Y);
        float width = screen.level.rectTransform.canvas.GetComponent<RectTransform>().rect.width;
        Assert.InRange(bar.GetCanvasRect().xMax, width - 120f, width - 40f);
    }

    [Fact]
    public void Reaction_words_pop_on_free_labels_and_wait_when_every_label_is_busy()
    {
        var race = SceneDriver.StartRace(level: 1);
        var screen = race.GameScreen;
        Assert.True(screen.possibleTextReactions.Count >= 8);
        Assert.All(screen.possibleTextReactions, w => Assert.InRange(w.Length, 1, 12));

        // Asks for one word more than there are labels, so the last request finds none free.
        for (int i = 0; i < screen.texts.Count + 1; i++) screen.ShowText();
        var shown = screen.texts.Where(t => t.gameObject.activeSelf).ToList();
        Assert.Equal(screen.texts.Count, shown.Count);
        Assert.All(shown, t => Assert.Contains(t.text, screen.possibleTextReactions));
        // Each word in a spot of its own: no two labels share a line of the screen.
        race.Host.Engine.UI.Prepare();
        // Sorted from low y to high, each row needs comparing with just the one before it. The
        // factor 0.9 lets neighbours overlap by a tenth of a label's height.
        var rows = shown.Select(t => RectTransform.Ensure(t.gameObject).GetScreenRect()).OrderBy(r => r.y).ToList();
        for (int i = 1; i < rows.Count; i++) Assert.True(rows[i].y >= rows[i - 1].y + rows[i - 1].height * 0.9f, "two reaction words overlap");

        // The fifth word waited for a free spot and pops as the first ones go.
        race.RunSeconds(0.8f);
        Assert.Single(screen.texts, t => t.gameObject.activeSelf);
        race.RunSeconds(0.8f);
        Assert.All(screen.texts, t => Assert.False(t.gameObject.activeSelf));
        // Exactly one label lights up after this call, so no earlier word was still waiting to pop
        // with it.
        screen.ShowText();
        Assert.Single(screen.texts, t => t.gameObject.activeSelf);
    }
}
