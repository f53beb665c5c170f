using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// The hazards of a race as a player meets them, through the real main scene with a scripted
/// pointer: knocking a rival out, obstacles and stones asking for a lean, and overtaking.
/// </summary>
public class HazardScenarioTests
{
    [Fact]
    public void Before_GO_the_paddles_follow_the_finger_but_knock_nobody_out()
    {
        var r = SceneDriver.StartRaceFelt(level: 2, seats: 3, rowers: 3);
        var g = r.Game;
        var left = g.leftBoats[0];
        var right = g.rightBoats[0];
        r.PlacePlayer((left.movement.Follower.Percent + right.movement.Follower.Percent) * 0.5, 0f);
        var paddle = g.attackSystem.paddles[0].collider;
        r.PressAt(0.5f);
        r.RunSeconds(0.4f);
        float drawnIn = paddle.size.X;
        r.Release();
        r.RunSeconds(0.5f);
        Assert.True(g.inputBlocked, "the countdown should still run");
        Assert.True(paddle.size.X > drawnIn * 2f, "the paddles did not swing out");
        Assert.Contains(left, g.leftBoats);
        Assert.Contains(right, g.rightBoats);
        Assert.Equal(0, g.humanCounter);
    }

    [Fact]
    public void Letting_go_between_two_rivals_knocks_both_over_and_sinks_them_beside_the_player()
    {
        var r = SceneDriver.StartRaceFelt(level: 2, seats: 3, rowers: 3);
        var g = r.Game;
        var left = g.leftBoats[0];
        var right = g.rightBoats[0];
        int leftCount = g.leftBoats.Count, rightCount = g.rightBoats.Count;
        // After "GO!", with the boats held where they are: bring the player between the two rear rivals, hold, let go.
        r.WaitForGo();
        Bootstrap.GetSystem<BoatMovementSystem>().Toggle(false);
        r.PlacePlayer((left.movement.Follower.Percent + right.movement.Follower.Percent) * 0.5, 0f);
        var me = r.PlayerBoat.movement.transform;
        var rivals = new[] { left, right };
        var starts = rivals.Select(b => b.movement.transform.position).ToArray();
        var apart = rivals.Select(b => MathF.Abs(Vector3.Dot(b.movement.transform.position - me.position, me.right))).ToArray();
        r.PressAt(0.5f);
        r.RunSeconds(0.4f);
        Assert.Contains(left, g.leftBoats);
        Assert.Equal(0, g.humanCounter);
        int place = g.playerPlace;
        double mine = r.PlayerBoat.movement.Follower.Percent;
        int ahead = rivals.Count(b => b.movement.Follower.Percent > mine);

        r.Release();
        Assert.True(r.RunSecondsUntil(() => !g.leftBoats.Contains(left) && !g.rightBoats.Contains(right), 0.5f),
            "the swung-out paddles never reached the rivals");
        Assert.Equal(leftCount - 1, g.leftBoats.Count);
        Assert.Equal(rightCount - 1, g.rightBoats.Count);
        Assert.All(rivals, b => Assert.False(b.movement.Follower.enabled));
        Assert.Equal(left.boatBuild.HumanCount + right.boatBuild.HumanCount, g.humanCounter);
        Assert.True(r.Playing(SoundType.EnemyHit) >= 1);
        // Knocked-out boats no longer count for the place.
        Assert.Equal(place - ahead, g.playerPlace);

        r.RunSeconds(1.6f);
        for (int i = 0; i < 2; i++)
        {
            var root = rivals[i].movement.transform;
            // Upside down, two units lower, and 2.5 units in toward the player's line, still clear of its hull.
            Assert.Equal(-1f, root.up.Y, 2);
            Assert.Equal(starts[i].Y - 2f, root.position.Y, 2);
            float now = MathF.Abs(Vector3.Dot(root.position - me.position, me.right));
            Assert.Equal(apart[i] - 2.5f, now, 1);
            Assert.True(now > 2.5f, $"the sinking boat ended {now} units from the player's line");
        }
    }

    [Fact]
    public void The_counter_on_the_screen_shows_every_knock_out()
    {
        var r = SceneDriver.StartRaceFelt(level: 2, seats: 3, rowers: 3);
        r.WaitForGo();
        var g = r.Game;
        var counter = UIManager.GetUIScreen<GameScreen>().counter;
        var obstacles = Bootstrap.GetSystem<BoatObstacleSystem>();
        var paddle = r.PlayerBoat.movement.GetComponentsInChildren<Transform>(true).First(t => t.CompareTag(GameTags.PaddleCollider));
        var rivals = new[] { g.leftBoats[0], g.rightBoats[0], g.leftBoats[1] };
        int tally = 0;
        foreach (var rival in rivals)
        {
            // A rival's trigger meets the swung-out paddles, a frame apart from the last.
            obstacles.Enter(rival.movement.GetComponentInChildren<TriggerListenerComponent>().transform, paddle);
            r.RunFrames(1);
            tally += rival.boatBuild.HumanCount;
            Assert.Equal(tally.ToString(), counter.text);
        }
        Assert.Equal(tally, g.humanCounter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_obstacle_boosts_a_boat_that_leans_to_its_angle_and_slows_one_that_does_not(bool right)
    {
        var r = SceneDriver.StartRaceFelt(level: 3, seed: 11);
        r.WaitForGo();
        var m = r.PlayerBoat.movement;
        // One that asks for a lean, not a straight one.
        var obstacle = r.Game.levelLoader.LevelComponent.Obstacles.Skip(1).First(o => o.GetAngle() != 0f);
        float asked = obstacle.GetAngle();
        // A wrong lean: all the way over to the other side of upright from the asked angle.
        float lean = right ? asked : asked >= 0f ? -40f : 40f;
        r.PlacePlayer(obstacle.Positioner.position, 30f);
        r.HoldLean(lean, 0.1f);

        Assert.True(r.RunSecondsUntil(() => obstacle.affectPlayer, 8f), "the boat never got inside the obstacle");
        float speedIn = m.speed, slowest = 1f;
        Assert.True(r.RunSecondsUntil(() =>
        {
            slowest = MathF.Min(slowest, m.speedMultiplier);
            return r.PlayerBoat.nextTarget == null;
        }, 4f), "the boat never left the obstacle");
        float speedOut = m.speed;
        int passedSound = r.Playing(SoundType.ObstaclePassed);
        r.RunSeconds(0.3f);

        if (right)
        {
            Assert.True(slowest >= ObstacleCurves.Clean, $"a right lean was slowed to {slowest}");
            Assert.Equal(1, passedSound);
            Assert.True(m.speed > speedOut + 0.5f, $"no boost: {speedOut} → {m.speed}");
        }
        else
        {
            Assert.True(slowest <= 0.5f, $"a wrong lean kept {slowest} of the speed");
            Assert.True(speedOut <= speedIn);
            Assert.Equal(0, passedSound);
            Assert.True(m.speed <= speedOut + 1e-3f);
        }
    }

    [Theory]
    [InlineData(2, true)]   // this seed puts the first stones on the right
    [InlineData(2, false)]
    [InlineData(3, true)]   // and this one on the left
    [InlineData(3, false)]
    public void A_swing_toward_a_stone_group_passes_it_at_speed_and_a_swing_away_costs_speed(int seed, bool toward)
    {
        var r = SceneDriver.StartRaceFelt(level: 1, seed: seed);
        r.WaitForGo();
        var m = r.PlayerBoat.movement;
        var stones = SceneDriver.FirstStoneGroup(r.Game.levelLoader.LevelComponent);
        // The start's boost has settled: the base speed changes only by what the stones do.
        Assert.True(r.RunSecondsUntil(() => m.boostCoroutine == null, 3f));
        r.PlacePlayer(stones.position, 25f);
        bool onTheRight = Vector3.Dot(stones.transform.position - m.transform.position, m.transform.right) > 0f;
        // The pointer well over to one side of the screen: the crew leans all the way there.
        bool pointerRight = toward == onTheRight;
        r.Hold(pointerRight ? 0.95f : 0.05f, 0.1f);

        Assert.True(r.RunSecondsUntil(() => r.PlayerBoat.stoneTarget == stones, 8f), "the boat never reached the stones");
        float speedIn = m.speed, slowest = 1f;
        Assert.True(r.RunSecondsUntil(() =>
        {
            slowest = MathF.Min(slowest, m.stoneMultiplier);
            return r.PlayerBoat.stoneTarget == null;
        }, 8f), "the boat never left the stones");

        string where = onTheRight ? "right" : "left";
        if (toward)
        {
            Assert.True(slowest >= ObstacleCurves.Clean, $"stones on the {where}, pointer on the {where}: slowed to {slowest}");
            Assert.True(m.speed >= speedIn - 1e-3f, $"a lean toward the stones cost base speed: {speedIn} → {m.speed}");
        }
        else
        {
            Assert.True(slowest <= 0.5f, $"stones on the {where}, pointer away: kept {slowest}");
            Assert.True(m.speed < speedIn - 0.2f, $"a lean away cost no base speed: {speedIn} → {m.speed}");
        }
    }

    [Fact]
    public void Rowing_past_a_rival_moves_the_player_up_a_place_with_a_sound()
    {
        var r = SceneDriver.StartRaceFelt(level: 2, seed: 5);
        var g = r.Game;
        var rival = g.rightBoats[1];
        // Just behind the rival: the player's boat starts faster than the rivals and reels it in.
        r.PlacePlayer(rival.movement.Follower.Percent, 12f);
        r.WaitForGo();
        Assert.True(r.RunSecondsUntil(() => r.Playing(SoundType.EnemyPassed) == 0, 2f));
        int before = g.playerPlace;
        Assert.True(rival.movement.Follower.Percent > r.PlayerBoat.movement.Follower.Percent);

        Assert.True(r.RunSecondsUntil(() => g.playerPlace < before, 10f), "the player never got past");
        Assert.Equal(1, r.Playing(SoundType.EnemyPassed));
    }

    [Fact]
    public void Rivals_left_far_behind_are_hidden_and_the_others_stay()
    {
        var r = SceneDriver.StartRaceFelt(level: 2);
        var lane = r.Game.leftBoats;
        var far = lane[0];
        var near = lane[1];
        double gap = near.movement.Follower.Percent - far.movement.Follower.Percent;
        Assert.True(gap < 0.05, "the test wants two rivals closer than the hiding distance");
        // The player a little more than the hiding distance ahead of the rear rival, not of the next.
        r.PlacePlayer(far.movement.Follower.Percent + 0.051, 0f);
        r.RunFrames(1);
        Assert.False(far.movement.gameObject.activeSelf);
        Assert.True(near.movement.gameObject.activeSelf);
        // Hidden is not knocked out: it stays in its lane.
        Assert.Contains(far, lane);
    }

    [Fact]
    public void A_rival_that_leans_wrong_inside_an_obstacle_comes_out_no_faster_than_it_went_in()
    {
        var r = SceneDriver.StartRaceFelt(level: 2);
        var rival = r.Game.rightBoats[2];
        var m = rival.movement;
        float before = m.speed;
        Assert.True(before < rival.settings.defaultSpeed);   // rivals start at three quarters of it
        // Inside the lane's next obstacle while its crew sways from side to side.
        var obstacle = r.Game.levelLoader.LevelComponent.GetClosestObstacle(m.Follower, rival.side);
        rival.nextTarget = obstacle;
        obstacle.affectPlayer = true;
        float slowest = 1f;
        for (int i = 0; i < 60; i++)
        {
            r.RunFrames(1);
            slowest = MathF.Min(slowest, m.speedMultiplier);
            Assert.True(m.speed <= before, $"a wrong lean raised the rival's base speed to {m.speed}");
        }
        Assert.True(slowest < ObstacleCurves.Clean, "the swaying crew never leaned wrong");
    }
}
