using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// Who finishes, in which place, and how the race ends, in the real race scene: boats are set
/// just short of the end of the course and row over the line themselves, so the finish hears of
/// them the way it does in a race (the follower's end, after the hand-over to the finish spline).
/// </summary>
public class FinishSystemTests
{
    sealed class Field
    {
        public readonly SceneDriver race = SceneDriver.StartRaceFelt(level: 2, seed: 5);
        public GameData Game => race.Game;
        public FinishSystem System => Bootstrap.GetSystem<FinishSystem>();
        /// <summary>The front rival of a lane, which rows at its own speed (the others keep their distance to it).</summary>
        public Boat Front(int n)
        {
            var lane = n % 2 == 0 ? Game.leftBoats : Game.rightBoats;
            var other = n % 2 == 0 ? Game.rightBoats : Game.leftBoats;
            // A rival the paddles knocked out on the way is no use; take the other lane's.
            return lane[^1].movement.gameObject.activeInHierarchy ? lane[^1] : other[^1];
        }

        public Field() => race.WaitForGo();

        /// <summary>Sets the boat a unit short of the course's end and runs until it has crossed.</summary>
        public void Finish(Boat boat)
        {
            var f = boat.movement.Follower;
            Assert.Same(Game.gameSpline, f.spline);
            f.SetPercent(1.0 - 1.0 / Game.splineLength);
            if (boat.movement.speed <= 0f) boat.movement.speed = 5f;
            Assert.True(race.RunSecondsUntil(() => f.spline == Game.finishSpline, 2f), $"the boat never crossed the line: {f.Percent} {f.followSpeed} {boat.movement.speed} {f.enabled} {boat.movement.gameObject.activeInHierarchy} {Bootstrap.GetSystem<BoatMovementSystem>().enabled}");
            race.RunSeconds(0.1f);
        }
    }

    [Fact]
    public void The_player_fifth_behind_four_rivals_wins_with_place_five_and_a_sixth_finisher_halts_without_a_place()
    {
        var field = new Field();
        var game = field.Game;
        var rivals = new List<Boat>();
        for (int i = 0; i < 4; i++) { rivals.Add(field.Front(i)); field.Finish(rivals[i]); }
        Assert.False(game.win);
        // A rival still ahead of the player on the course: it will cross the line sixth.
        var sixth = field.Front(4);
        sixth.movement.Follower.SetPercent(1.0 - 12.0 / game.splineLength);
        field.Finish(game.playerBoat);

        Assert.True(game.win);
        Assert.Equal(4, game.gameResult.Get(0));
        Assert.Equal(5, game.finishedBoats.Count);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        foreach (var r in rivals)
        {
            Assert.DoesNotContain(r, game.leftBoats.Concat(game.rightBoats));
            Assert.InRange(r.finishInput, 0f, FinishSystem.EnemyMaxInput);
        }

        Assert.True(field.race.RunSecondsUntil(() => sixth.reachFinish, 4f), "the sixth never finished");
        Assert.True(sixth.reachFinish);
        Assert.Equal(-1, game.gameResult.Get(sixth.id));
        Assert.Contains(sixth, game.leftBoats.Concat(game.rightBoats));
        Assert.DoesNotContain(sixth, game.finishedBoats);
        field.race.RunSeconds(1f);
        var f = sixth.movement.Follower;
        Assert.Equal(0f, f.followSpeed);
        Assert.InRange(f.Percent, 0.0, 0.01);
    }

    [Fact]
    public void Five_rivals_home_first_lose_the_race_at_once_halt_the_course_and_ignore_later_finishers()
    {
        var field = new Field();
        var game = field.Game;
        for (int i = 0; i < 5; i++) field.Finish(field.Front(i));

        Assert.False(game.win);
        Assert.True(field.System.blockFinish);
        Assert.False(Bootstrap.GetSystem<BoatMovementSystem>().enabled);
        Assert.False(Bootstrap.GetSystem<BoatRotationSystem>().enabled);
        Assert.Equal(0f, game.playerBoat.movement.Follower.followSpeed);
        Assert.All(game.leftBoats.Concat(game.rightBoats), b => Assert.Equal(0f, b.movement.Follower.followSpeed));

        // Later finishers (the player among them) are not heard any more.
        field.System.HandleFinish(game.playerBoat.movement.Follower);
        field.System.HandleFinish(field.Front(5).movement.Follower);
        Assert.Equal(-1, game.gameResult.Get(0));
        Assert.Equal(5, game.gameResult.places.Count);
        Assert.False(game.playerBoat.reachFinish);

        Assert.True(field.race.RunSecondsUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Result, 1.5f));
        Assert.Equal("LOSE", UIManager.GetUIScreen<ResultScreen>().placeText.text);
        Assert.False(Bootstrap.GetSystem<CrownPositionerSystem>().crown.gameObject.activeSelf);
    }

    [Fact]
    public void On_the_last_stretch_a_rival_that_is_home_ranks_ahead_of_a_player_who_is_not_and_behind_one_who_is()
    {
        var field = new Field();
        var game = field.Game;
        var screen = UIManager.GetUIScreen<GameScreen>();
        var home = field.Front(0);
        field.Finish(home);
        var rest = game.leftBoats.Concat(game.rightBoats).Where(b => b != home && !b.reachFinish).ToList();

        // The player a few units short of the line, ahead of every rival still on the course.
        var f = game.playerBoat.movement.Follower;
        f.SetPercent(1.0 - 3.0 / game.splineLength);
        game.playerBoat.movement.speed = 1f;
        field.race.RunFrames(2);
        Assert.Same(game.gameSpline, f.spline);
        Assert.All(rest, b => Assert.True(b.movement.Follower.Percent < f.Percent || b.movement.Follower.spline == game.finishSpline));
        int homeAhead = 1 + rest.Count(b => b.movement.Follower.spline == game.finishSpline);
        Assert.Equal(1 + homeAhead, game.playerPlace);
        Assert.Equal(GameScreen.PlaceText(1 + homeAhead), screen.place.text);

        // Over the line: the player's boat is home too and ranks ahead of the rivals home before it.
        field.Finish(game.playerBoat);
        Assert.Equal(1, game.playerPlace);
        Assert.Equal("1st", screen.place.text);
    }

    [Fact]
    public void A_follower_the_finish_does_not_know_is_ignored()
    {
        var field = new Field();
        var stranger = new GameObject("Stranger").AddComponent<SplineFollower>();
        field.System.HandleFinish(stranger);
        Assert.Equal(0, field.System.boatAmount);
        Assert.Empty(field.Game.gameResult.places);
    }
}
