/*
 * Drives the whole game without a display from the start screen, by taps and keys, and checks what
 * the player would meet next. One test starts a race at each level and seed and inspects the boats
 * in both lanes, handing each boat to a check of its seats and rowers and each lane to a check of
 * its spacing. The other tests go into the settings and back. Each test builds its own driver, but
 * the game state is read through the static Bootstrap, so the latest driver's game is the one
 * examined.
 */
using Oarline.Game.Tests.Driver;
using Oarline.Game.Tests.Course;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>The real game, headless, from the start screen through the tap to the race state.</summary>
public class TapToStartTests
{
    public static IEnumerable<object[]> LevelsAndSeeds()
    {
        foreach (int seed in new[] { 1, 7, 90210 })
            for (int level = 0; level <= ShippedRivers.Last; level++)
                yield return new object[] { level, seed };
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void A_tap_starts_the_race_with_dressed_rivals_strung_out_in_both_lanes(int level, int seed)
    {
        // Three seats with two rowers leave one seat empty, so AssertDressed meets both cases on
        // the player's boat: seats 0 and 1 must show a rower and seat 2 must not.
        var run = new SceneDriver(SceneDriver.Record(money: 0, seats: 3, rowers: 2), seed, level);
        var game = run.Game;
        Assert.Equal(level, Bootstrap.GetSystem<LevelLoaderSystem>().levelIndex);
        // No rivals exist yet on the start screen, so those found in the lanes later must have
        // come with the start of the race.
        Assert.Empty(game.leftBoats);

        run.RunFrames(9);
        run.PressAt(0.5f, 0.45f);
        // A frame has to pass between press and release for the game to see the pointer down
        // before it goes up.
        run.RunFrames(1);
        run.Release(0.5f, 0.45f);
        Assert.True(run.RunFramesUntil(() => run.Log.Contains("State changed to Game!"), 120));
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        Assert.DoesNotContain(run.Log, l => l.StartsWith("Not allowed", StringComparison.Ordinal));

        AssertDressed(game.playerBoat, BoatTemplates.Seat.name);
        Assert.Equal(0, game.playerBoat.side);
        foreach (var (lane, side) in new[] { (game.leftBoats, -1), (game.rightBoats, 1) })
        {
            Assert.NotEmpty(lane);
            // Starts again at null for each lane, so the first boat has no neighbour to differ
            // from. Only boats next to each other must differ in material; the same one may return
            // further along the lane.
            Material previous = null;
            foreach (var boat in lane)
            {
                Assert.Equal(side, boat.side);
                AssertDressed(boat, BoatTemplates.EnemySeat.name);
                var material = boat.renderers[0].sharedMaterial;
                Assert.Contains(material, BoatTemplates.EnemyMaterials);
                Assert.All(boat.renderers, r => Assert.Same(material, r.sharedMaterial));
                Assert.NotSame(previous, material);
                previous = material;
            }
            AssertPlacement(lane, game.gameSpline);
        }
    }

    [Fact]
    public void Settings_open_and_close_back_onto_the_start_screen_which_fades_in()
    {
        var run = new SceneDriver();
        run.OpenSettings();
        Assert.False(run.Start.screen.activeSelf);
        run.Tap(run.SoundToggle);

        run.Tap(run.CloseButton);
        // Caught midway: the settings are already gone and the start screen is active but still
        // nearly transparent, so it must not take input yet. The next 0.55 seconds bring it to
        // full alpha and make it interactable.
        run.RunSeconds(0.55f);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.False(run.Settings.screen.activeSelf);
        var group = run.Start.rootGroup;
        Assert.True(run.Start.screen.activeSelf);
        Assert.InRange(group.alpha, 0f, 0.3f);
        Assert.False(group.interactable);

        run.RunSeconds(0.55f);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable);
        Assert.False(run.PlayerData.sound);

        // The start screen works again: the tap now starts the race.
        run.Tap(run.TapArea);
        run.RunSeconds(0.6f);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
    }

    [Fact]
    public void Escape_closes_the_settings_once_and_does_nothing_on_the_start_screen()
    {
        var run = new SceneDriver();
        run.PressKey(Key.Escape);
        run.RunSeconds(0.5f);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.True(run.Start.screen.activeSelf);

        run.OpenSettings();
        run.PressKey(Key.Escape);
        run.RunFrames(1);
        run.PressKey(Key.Escape); // a second press while it fades
        run.RunSeconds(1.2f);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.False(run.Settings.screen.activeSelf);
        Assert.True(run.Start.rootGroup.interactable);
        // The end state alone would not show that the second press asked for a change that was
        // turned down, so the log is checked too.
        Assert.DoesNotContain(run.Log, l => l.StartsWith("Not allowed", StringComparison.Ordinal));
    }

    /// <summary>Seat pieces of the boat's seat template as many as its seats, rowers shown in its first skills[1] seats.</summary>
    static void AssertDressed(Boat boat, string seatTemplate)
    {
        var pieces = boat.boatBuild.Pieces;
        Assert.Equal(boat.skills[0], pieces.Count);
        Assert.Equal(boat.size, pieces.Count);
        Assert.All(pieces, p => Assert.StartsWith(seatTemplate + "(Clone)", p.gameObject.name));
        Assert.Equal(boat.skills[1], boat.boatBuild.HumanCount);
        for (int i = 0; i < pieces.Count; i++)
        {
            bool manned = i < boat.skills[1];
            Assert.Equal(manned, pieces[i].GetChild(0).gameObject.activeSelf);
            Assert.Equal(manned, pieces[i].GetChild(2).gameObject.activeSelf);
        }
    }

    /// <summary>The first stern at the start of the course, then 15 units of water from each bow to the next stern.</summary>
    static void AssertPlacement(List<Boat> lane, SplineComputer spline)
    {
        float full = (float)spline.CalculateLength(0.0, 1.0);
        // The race ends at the end trigger, not at the end of the spline, so this length is
        // measured separately from the full one that start positions are fractions of.
        float raceLength = (float)spline.CalculateLength(0.0, spline.GetTriggerPosition(LevelLoaderSystem.EndTrigger, LevelLoaderSystem.GameEndFallback));
        float Centre(Boat b) => (float)b.movement.Follower.startPosition * full;
        float Half(Boat b) => LevelLoaderSystem.CalculateBoatLength(b.size) * 0.5f;

        // Centre minus half a length is the stern, and plus half a length is the bow. The lane
        // must hold at least one boat, which the caller asserts first.
        Assert.Equal(0f, Centre(lane[0]) - Half(lane[0]), 2);
        // Stern of this boat minus bow of the one behind. With a gap of 15 and boats 6 and 8 long,
        // the centres lie at 3 and 25, giving (25 - 4) - (3 + 3) = 15.
        for (int j = 1; j < lane.Count; j++)
            Assert.Equal(LevelLoaderSystem.BoatGap, Centre(lane[j]) - Half(lane[j]) - (Centre(lane[j - 1]) + Half(lane[j - 1])), 2);
        var last = lane[^1];
        Assert.True(Centre(last) + Half(last) <= raceLength + 0.01f);
    }
}
