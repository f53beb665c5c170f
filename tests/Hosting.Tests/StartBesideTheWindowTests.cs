/*
 * Covers two steps of the start: ContentWarmUp runs the scene's delegate on another thread and has
 * its returned fault text ready after Join, and PlayerNotices passes posted notices to a
 * NoticeBoard through ShowOn, keeping what was shown in static state.
 */
namespace Oarline.Hosting.Tests;

/// <summary>The first scene built on a worker while the window opens, and the notices told after it.</summary>
public class StartBesideTheWindowTests
{
    [Fact]
    public void The_scene_is_built_on_a_worker_and_its_fault_comes_back_at_the_join()
    {
        var warmUp = ContentWarmUp.Start();
        // Seeded with the test's own thread id, so the check below fails both when the delegate
        // runs inline and when it never runs.
        int builtOn = Environment.CurrentManagedThreadId;
        warmUp.ThenStart(() =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            return "Level3.json: the file is missing";
        });
        warmUp.Join(new Log());
        Assert.True(warmUp.StartedScene);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Equal("Level3.json: the file is missing", warmUp.SceneFault);
    }

    [Fact]
    public void Notices_posted_once_the_game_started_follow_the_first_ones_on_the_board_and_in_what_it_was_shown()
    {
        var board = new NoticeBoard();
        PlayerNotices.Post(PlayerNotices.CrashTopic, "crash");
        PlayerNotices.ShowOn(board);
        PlayerNotices.Post(PlayerNotices.SoundTopic, PlayerNotices.NoSound);
        PlayerNotices.ShowOn(board, more: true);

        Assert.Equal([PlayerNotices.CrashTopic, PlayerNotices.SoundTopic], PlayerNotices.Shown.Select(n => n.topic));
        // The later notice waits behind the first and doesn't replace it.
        Assert.Equal("crash", board.Current);
        // The next game's start begins afresh.
        PlayerNotices.ShowOn(new NoticeBoard());
        Assert.Empty(PlayerNotices.Shown);
    }
}
