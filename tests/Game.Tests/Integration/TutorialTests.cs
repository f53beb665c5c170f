/*
 * Plays the first level's lesson up to its release prompt and checks how time, touch and the
 * prompt behave from there. RowToThePrompt does the shared part and returns a race with the
 * pointer still held; each test then holds on, pauses or releases. The lesson slows time first and
 * only then sets CanPress, so the tests wait for that flag before they measure the wait or let go.
 * The last test shows that a later level has no lesson.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>The first level's lesson, played through the real race.</summary>
public class TutorialTests
{
    /// <summary>Rows level 0 holding the pointer until the release prompt appears.</summary>
    static SceneDriver RowToThePrompt()
    {
        var race = SceneDriver.StartRace(level: 0);
        race.WaitForGo();
        var tutorial = Bootstrap.GetSystem<TutorialSystem>();
        Assert.False(tutorial.Finished);
        race.PressAt(0.5f);
        var player = new RhythmPlayer(race);
        // Gives up after 60 * 30 = 1800 steers, so a prompt that never comes fails the assertion
        // below instead of hanging the run.
        for (int i = 0; i < 60 * 30 && !race.GameScreen.realeaseTutorial.activeSelf; i++) race.Steer(player.Aim());
        Assert.True(race.GameScreen.realeaseTutorial.activeSelf, "the prompt shows once the paddles reach a rival");
        return race;
    }

    [Fact]
    public void Held_through_the_prompt_time_slows_to_a_tenth_and_one_real_second_later_the_game_lets_go()
    {
        var race = RowToThePrompt();
        var tutorial = Bootstrap.GetSystem<TutorialSystem>();
        // Unscaled time is needed because the lesson is changing the time scale while this is
        // measured.
        double realAtPrompt = race.Host.Engine.Time.unscaledTime;
        Assert.True(race.RunFramesUntil(() => tutorial.CanPress, 120));
        double slowDown = race.Host.Engine.Time.unscaledTime - realAtPrompt;
        Assert.InRange(slowDown, 0.55, 0.75);
        Assert.Equal(0.1f, Time.timeScale, 3);
        Assert.Equal(1, race.Game.touch);
        Assert.False(tutorial.Finished);

        // Together these two waits bracket the moment the game lets go: still held at 0.9 seconds
        // after the slow-down, released by 1.1.
        race.RunSeconds(0.9f);
        Assert.Equal(1, race.Game.touch);
        race.RunSeconds(0.2f);
        Assert.True(tutorial.Finished);
        Assert.Equal(0, race.Game.touch);
        Assert.False(race.GameScreen.realeaseTutorial.activeSelf);
        race.RunSeconds(1f);
        Assert.Equal(1f, Time.timeScale, 3);
    }

    [Fact]
    public void A_pause_in_the_prompt_keeps_the_real_second_the_game_waits_before_it_lets_go()
    {
        var race = RowToThePrompt();
        var tutorial = Bootstrap.GetSystem<TutorialSystem>();
        Assert.True(race.RunFramesUntil(() => tutorial.CanPress, 120));
        // Half of the one-second wait is used up before the pause. The three paused seconds must
        // not count: 0.5 + 0.35 = 0.85 is still too early, and 0.85 + 0.25 = 1.1 is past the
        // second.
        race.RunSeconds(0.5f);
        race.PressKey(Key.P);
        race.RunSeconds(3f);
        race.PressKey(Key.P);
        race.WaitFor(EGamestate.Game);
        Assert.False(tutorial.Finished);
        Assert.Equal(1, race.Game.touch);
        // Leaving the pause must bring back the slowed time of the lesson, not the normal speed.
        Assert.Equal(0.1f, Time.timeScale, 3);

        race.RunSeconds(0.35f);
        Assert.False(tutorial.Finished);
        race.RunSeconds(0.25f);
        Assert.True(tutorial.Finished);
        Assert.Equal(0, race.Game.touch);
    }

    [Fact]
    public void A_release_during_the_slow_down_is_ignored_and_one_after_it_ends_the_lesson_and_LET_GO_shows_only_while_held()
    {
        var race = RowToThePrompt();
        var tutorial = Bootstrap.GetSystem<TutorialSystem>();
        // Well inside the slow-down, which takes at least 0.55 seconds, so CanPress is not set yet
        // and the release must not count.
        race.RunSeconds(0.2f);
        race.Release();
        Assert.False(tutorial.Finished);
        // Nothing to let go of: "LET GO!" waits for the finger.
        Assert.False(race.GameScreen.realeaseTutorial.activeSelf);

        race.PressAt(0.5f);
        Assert.True(race.GameScreen.realeaseTutorial.activeSelf);
        Assert.True(race.RunFramesUntil(() => tutorial.CanPress, 120));
        Assert.True(race.GameScreen.realeaseTutorial.activeSelf);
        race.Release();
        Assert.True(tutorial.Finished);
        Assert.Equal(0, race.Game.touch);
        race.RunSeconds(1f);
        Assert.Equal(1f, Time.timeScale, 3);

        // Shown once a race: the next rival alongside brings no prompt.
        race.PressAt(0.5f);
        var player = new RhythmPlayer(race);
        for (int i = 0; i < 60 * 5; i++) race.Steer(player.Aim());
        Assert.False(race.GameScreen.realeaseTutorial.activeSelf);
        Assert.Equal(1f, Time.timeScale, 3);
    }

    [Fact]
    public void Past_the_first_level_the_lesson_is_over_from_the_start()
    {
        var race = SceneDriver.StartRace(level: 1);
        // Checked before the race gets going, so nothing the player did can have finished it.
        Assert.True(Bootstrap.GetSystem<TutorialSystem>().Finished);
        race.WaitForGo();
        race.PressAt(0.5f);
        var player = new RhythmPlayer(race);
        for (int i = 0; i < 60 * 10; i++) race.Steer(player.Aim());
        Assert.False(race.GameScreen.realeaseTutorial.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
