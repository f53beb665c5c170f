/*
 * Checks how the loader picks a level, builds its course, places the player's boat and fills both
 * lanes with rivals. OnInit does the first three and leaves the lanes empty; the tap-to-start
 * signal or a direct GenerateEnemies call adds the rivals, so OnInit has to come first. Positions
 * are stored as fractions of the spline, and the tests turn them into units through Bow and Stern.
 * Results are read from the shared game data the loader fills.
 */
using Orvane;

namespace Oarline.Game.Tests.Course;

public class LevelLoaderTests
{
    /// <summary>
    /// A boat's start position marks its middle, so the bow lies half a length ahead and the stern
    /// half a length behind. With size 10 the length is 14, and a middle at 7 units gives a stern
    /// at 0 and a bow at 14.
    /// </summary>
    static float Bow(Boat b, float full) => (float)b.movement.Follower.startPosition * full + (b.size + 4) * 0.5f;
    static float Stern(Boat b, float full) => (float)b.movement.Follower.startPosition * full - (b.size + 4) * 0.5f;

    /// <summary>
    /// Rival sizes run from one below to one above the player's, held within 1 and 10: size 1
    /// allows 1 to 2, size 10 allows 9 to 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(5, 4, 6)]
    [InlineData(10, 9, 10)]
    public void Tap_to_start_strings_the_rivals_out_nose_to_tail_in_both_lanes(int playerSize, int minSize, int maxSize)
    {
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(600f, 0.02, 0.5));
        loader.OnInit();
        var game = loader.game;
        Assert.Empty(game.leftBoats);
        Assert.Empty(game.rightBoats);

        host.Engine.Signals.Get<OnPlayerPressTapToStart>().Dispatch(playerSize);

        // The end mark is at 0.5, so on this 600-unit course the rivals have about 300 units to
        // fill.
        float full = game.splineLength, race = (float)game.gameSpline.CalculateLength(0, 0.5);
        int id = 0;
        foreach (var (lane, side, offset) in new[] { (game.leftBoats, -1, -6f), (game.rightBoats, 1, 6f) })
        {
            Assert.NotEmpty(lane);
            // The lane begins at the very start of the spline, not at the start mark of 0.02 where
            // the player's boat waits.
            Assert.Equal(0f, Stern(lane[0], full), 3);
            for (int j = 0; j < lane.Count; j++)
            {
                var b = lane[j];
                // The ids run on from the left lane into the right one and begin at 1, since 0 is
                // the player's. The number in the object's name begins again in each lane.
                Assert.Equal(++id, b.id);
                Assert.Equal(side, b.side);
                Assert.InRange(b.size, minSize, maxSize);
                Assert.Equal(6f, b.movement.speed);
                Assert.Equal(new Vector2(offset, 0f), b.movement.Follower.offsetModifier.keys[0].offset);
                Assert.Same(game.gameSpline, b.movement.Follower.spline);
                Assert.StartsWith($"AI №{j + 1} [", b.movement.gameObject.name);
                if (j > 0) Assert.Equal(15f, Stern(b, full) - Bow(lane[j - 1], full), 3);
            }
            // The small tolerance covers rounding in turning fractions back into units.
            Assert.True(Bow(lane[^1], full) <= race + 1e-3f);
        }
        Assert.Equal(0, game.playerBoat.side);
    }

    /// <summary>
    /// The limit includes the mark itself. The second boat has its stern at 14 + 15 = 29 and its
    /// bow at 43, which is exactly 0.43 of 100 units; a strict comparison would leave only one
    /// boat.
    /// </summary>
    [Fact]
    public void A_boat_whose_bow_lands_exactly_at_the_end_mark_is_placed()
    {
        // Seat count 11 always draws size 10 (14 units): bows at 14 and 14 + 7 + 7 + 15 = 43.
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(100f, 0.0, 0.43));
        loader.OnInit();
        loader.GenerateEnemies(11);

        Assert.Equal(2, loader.game.leftBoats.Count);
        Assert.Equal(43f, Bow(loader.game.leftBoats[1], 100f), 3);
    }

    /// <summary>
    /// The end mark is 4 units along, while the shortest boat, with one seat, is 5 units long. Not
    /// even the first boat fits.
    /// </summary>
    [Fact]
    public void A_course_shorter_than_any_boat_leaves_both_lanes_empty()
    {
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(100f, 0.0, 0.04));
        loader.OnInit();
        loader.GenerateEnemies(1);

        Assert.Empty(loader.game.leftBoats);
        Assert.Empty(loader.game.rightBoats);
    }

    [Fact]
    public void Set_up_publishes_the_course_and_the_players_boat()
    {
        var host = new HeadlessHost();
        var player = new PlayerData { skills = new List<int> { 3, 2, 1 } };
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(400f, 0.05, 0.6), player: player);
        loader.OnInit();
        var game = loader.game;

        Assert.Same(loader, game.levelLoader);
        Assert.NotNull(game.level.GetComponent<LevelComponent>());
        Assert.Same(loader.LevelComponent.GameSpline, game.gameSpline);
        Assert.Same(loader.LevelComponent.FinishSpline, game.finishSpline);
        Assert.Equal(400f, game.splineLength, 2);
        Assert.Equal(0.2f, game.finishZoneStartPercentage);
        Assert.Equal(0.8f, game.finishZoneEndPercentage);
        var boat = game.playerBoat;
        Assert.Equal(0, boat.id);
        Assert.Equal(3, boat.size);
        Assert.Equal("Player", boat.movement.gameObject.name);
        Assert.Equal(0.05, boat.movement.Follower.startPosition, 9);
        Assert.Equal(8f, boat.movement.speed);
        Assert.Equal(new Vector3(2f), boat.movement.transform.localScale);
        // Without offset keys the boat keeps to the middle of the river, between the lanes at -6
        // and 6.
        Assert.Empty(boat.movement.Follower.offsetModifier.keys);
    }

    [Fact]
    public void Missing_marks_fall_back_to_the_course_defaults()
    {
        var host = new HeadlessHost();
        // The marks are removed inside the template, after each instantiation, because the loader
        // makes its own copy of the level and looks the marks up during OnInit.
        var unmarked = new Template("Unmarked", parent =>
        {
            var root = CourseFixture.EmptyCourse(200f, 0, 0).Instantiate(parent);
            var level = root.GetComponent<LevelComponent>();
            level.gameSpline.triggerGroups.Clear();
            level.finishSpline.triggerGroups.Clear();
            return root;
        });
        var loader = CourseFixture.Loader(host, unmarked);
        loader.OnInit();
        loader.GenerateEnemies(1);

        Assert.Equal(0.0, loader.game.playerBoat.movement.Follower.startPosition);
        Assert.Equal(0f, loader.game.finishZoneStartPercentage);
        Assert.Equal(1f, loader.game.finishZoneEndPercentage);
        Assert.True(Bow(loader.game.leftBoats[^1], 200f) <= 160f + 1e-3f); // "End" falls back to 0.8
    }

    [Theory]
    [InlineData(5, 2, 5, 5)]   // the last template is still played in order
    [InlineData(3, 3, 5, 3)]   // the same as last time is fine below the last template
    [InlineData(7, 0, 0, 0)]   // a single template is always chosen
    public void Levels_are_played_in_order_up_to_the_last_template(int level, int previous, int max, int expected)
    {
        _ = new HeadlessHost();
        Assert.Equal(expected, LevelLoaderSystem.ChooseLevel(level, previous, max));
    }

    /// <summary>
    /// The previous level and the last template are both 5, so a draw may give 0 to 4 but never 5.
    /// The fixed seed makes the 300 draws repeatable, and all five values have to turn up.
    /// </summary>
    [Fact]
    public void Past_the_last_template_a_random_other_level_is_played_and_the_last_wraps_to_the_first()
    {
        _ = new HeadlessHost();
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int chosen = LevelLoaderSystem.ChooseLevel(9, 5, 5);
            Assert.InRange(chosen, 0, 4);
            seen.Add(chosen);
        }
        Assert.Equal(5, seen.Count);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void The_chosen_level_is_saved_as_the_previous_one(int level, int previous)
    {
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(200f, 0, 0.8), maxLevel: 1,
            player: new PlayerData { level = level, previousLevel = previous });
        loader.OnInit();

        Assert.Equal(level, loader.levelIndex);
        // The default of -5 is no level, so a save that was never written cannot pass for a stored
        // one.
        var saved = SaveExtension.Load(Bootstrap.saveKey, new PlayerData { previousLevel = -5 });
        Assert.Equal(level, saved.previousLevel);
    }

    [Fact]
    public void A_missing_template_stops_the_set_up_naming_its_path_before_any_course_exists()
    {
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(200f, 0, 0.8), maxLevel: 2, player: new PlayerData { level = 3 });
        // The fixture supplies templates for a maximum of 2. Raising the limit afterwards makes
        // level 3 a valid choice, played in order, whose template does not exist.
        loader.maxLevel = 5;

        var e = Assert.Throws<InvalidOperationException>(loader.OnInit);
        Assert.Contains("\"Levels/Level3\"", e.Message);
        Assert.Empty(host.Engine.Scenes.FindAll<LevelComponent>());
        Assert.Null(loader.game.playerBoat);
    }

    [Fact]
    public void The_seed_comes_from_the_options_so_the_same_seed_gives_the_same_race_and_another_another()
    {
        // Returns the left lane's sizes from the last race only, as the list is cleared for each
        // one. All races of a call share one host and one seeding, so the second continues the
        // random sequence.
        List<int> Race(int seed, int races = 1)
        {
            var sizes = new List<int>();
            var host = new HeadlessHost();
            GameContent.Install(host.Engine, new GameOptions { seed = seed });
            for (int r = 0; r < races; r++)
            {
                var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(600f, 0.02, 0.5));
                loader.OnInit();
                loader.GenerateEnemies(5);
                sizes.Clear();
                foreach (var b in loader.game.leftBoats) sizes.Add(b.size);
            }
            return sizes;
        }

        Assert.Equal(Race(1234), Race(1234));
        Assert.NotEqual(Race(1234), Race(98765));
        // The second race of a run is not the first one again.
        Assert.NotEqual(Race(1234), Race(1234, races: 2));
        Assert.Equal(Race(1234, races: 2), Race(1234, races: 2));
    }

    [Fact]
    public void Boat_length_is_seats_plus_four()
    {
        Assert.Equal(5f, LevelLoaderSystem.CalculateBoatLength(1));
        Assert.Equal(14f, LevelLoaderSystem.CalculateBoatLength(10));
    }
}
