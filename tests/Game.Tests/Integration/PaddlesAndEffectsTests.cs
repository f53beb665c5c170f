/*
 * Checks what the player sees, hears and feels in a race: each test starts a fresh race scene,
 * drives it by pointer or by direct trigger calls, lets game time run and reads the result from
 * the systems. Paddle position is read as a blend shape weight, splashes as busy objects in the
 * pool, sounds as playing sources and haptics as recorded pulses. Timing matters throughout,
 * because swings, cool-downs and pooled effects are still under way when the next step comes.
 */
using Oarline.Game.Tests.Driver;
using Orvane;
using Orvane.Pooling;

namespace Oarline.Game.Tests.Integration;

/// <summary>The paddles, the splashes, the wind, the crown and the gates, in the real race scene.</summary>
public class PaddlesAndEffectsTests
{
    /// <summary>
    /// Reads the first paddle only, which stands for the whole set in these tests; the box widths
    /// are checked on every paddle.
    /// </summary>
    static float Weight(SceneDriver r) => r.Game.attackSystem.paddles[0].renderer.GetBlendShapeWeight(0);

    [Fact]
    public void The_paddles_swing_out_on_a_release_and_a_quick_press_draws_them_back_from_where_they_got()
    {
        var r = SceneDriver.StartRaceFelt(level: 1);
        var attack = r.Game.attackSystem;
        Assert.Equal(r.PlayerBoat.boatBuild.HumanCount, attack.paddles.Count);
        Assert.Equal(BoatPaddleAttackSystem.DrawnInWeight, Weight(r));

        r.PressAt(0.5f);
        r.Release();
        Assert.Equal(1, r.Playing(SoundType.PaddlesReleased));
        r.RunSeconds(0.1f);
        float midway = Weight(r);
        // A tenth of a second into the swing the weight must lie strictly between the two rest
        // positions, otherwise the interrupted swing below would prove nothing.
        Assert.InRange(midway, 20f, 74f);

        r.PressAt(0.5f);
        // One press later the weight may have moved only a little from midway. A swing back that
        // began at the fully swung-out weight would have to start above this range when midway is
        // low.
        Assert.InRange(Weight(r), midway - 15f, 80f);
        r.RunSeconds(0.4f);
        Assert.Equal(BoatPaddleAttackSystem.DrawnInWeight, Weight(r), 2);

        r.Release();
        r.RunSeconds(0.4f);
        Assert.Equal(BoatPaddleAttackSystem.SwungOutWeight, Weight(r), 2);
        // Every paddle's box is as wide as its blade reaches.
        float width = Mathf.Lerp(PaddleMesh.BoxWidthAtZero, PaddleMesh.BoxWidthAtFull, 0.75f);
        Assert.All(attack.paddles, p => Assert.Equal(width, p.collider.size.X, 5));

        // After Reset a press and release no longer swing the paddles out, so the weight stays at
        // drawn in even after the time a full swing takes.
        attack.Reset();
        r.RunSeconds(0.3f);
        r.PressAt(0.5f);
        r.Release();
        r.RunSeconds(0.4f);
        Assert.Equal(BoatPaddleAttackSystem.DrawnInWeight, Weight(r), 2);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_release_pulses_only_with_haptics_on_and_the_gate_open(bool haptic, int pulses)
    {
        var r = SceneDriver.StartRaceFelt(level: 1, haptic: haptic);
        r.PressAt(0.5f);
        r.Release();
        // Counts medium pulses only, so those of other strengths, such as the heavy ones at the
        // gates, cannot disturb the tally.
        int Medium() => r.Felt.Pulses.Count(p => p.Strength == HapticStrength.Medium);
        Assert.Equal(pulses, Medium());
        // A pulse closes the gate behind it, so canVibrate is false with haptics on; with haptics
        // off nothing pulses and the gate stays open.
        Assert.Equal(!haptic, r.Game.canVibrate);
        // A second release inside the cool-down plays but does not pulse.
        r.PressAt(0.5f);
        r.Release();
        Assert.Equal(pulses, Medium());
        Assert.True(r.Playing(SoundType.PaddlesReleased) >= 1);
    }

    [Fact]
    public void On_the_first_level_the_paddles_wait_for_the_lesson()
    {
        // Level index 0 is the first level; here a release neither moves the paddles nor plays
        // their sound.
        var r = SceneDriver.StartRaceFelt(level: 0);
        r.PressAt(0.5f);
        r.Release();
        r.RunSeconds(0.4f);
        Assert.Equal(BoatPaddleAttackSystem.DrawnInWeight, Weight(r));
        Assert.Equal(0, r.Playing(SoundType.PaddlesReleased));
    }

    /// <summary>
    /// The pool keeps its busy objects under the prefab's name, and a missing entry counts as none
    /// out.
    /// </summary>
    static int SplashesOut => PoolingSystem.busyDictionary.TryGetValue(RaceEffects.Splash.name, out var b) ? b.Count : 0;

    [Fact]
    public void A_full_lean_throws_one_splash_per_paddle_on_the_leaning_side_until_the_lean_comes_back()
    {
        // Four rowers give four paddles on a side, which is the number of splashes expected from
        // each full lean.
        var r = SceneDriver.StartRaceFelt(level: 1, seats: 4, rowers: 4);
        r.WaitForGo();
        var boat = r.PlayerBoat.movement.transform;
        r.Hold(0.5f, 0.6f);
        int before = SplashesOut;

        // Zero hold time hands the waiting to the loop below, which stops on the first frame with
        // a splash, while its sound is still playing.
        r.Hold(0.97f, 0f);   // all the way to the right of the screen
        Assert.True(r.RunSecondsUntil(() => SplashesOut > before, 0.6f), "no splash at full lean");
        Assert.Equal(before + 4, SplashesOut);
        Assert.Equal(1, r.Playing(SoundType.WaterSplash));
        r.RunSeconds(0.3f);
        var busy = PoolingSystem.busyDictionary[RaceEffects.Splash.name].Values;
        // The offset projected on the boat's right axis is positive on the right side, whichever
        // way the course has turned the boat.
        Assert.All(busy, d => Assert.True(Vector3.Dot(d.gameObject.transform.position - boat.position, boat.right) > 0.5f,
            "a splash of a lean to the right flew on the left"));

        // Wobbling near the full lean does not splash again.
        r.Hold(0.88f, 0.3f);
        r.Hold(0.97f, 0.3f);
        // The holds since the splash add up to about a second, less than a splash's two seconds
        // out, so a second set would show here as four more.
        Assert.Equal(before + 4, SplashesOut);

        // Two seconds later they are back in the pool; a new full lean, to the left, throws a new set.
        r.Hold(0.5f, 2.1f);
        Assert.Equal(0, SplashesOut);
        r.Hold(0.03f, 0.6f);
        Assert.Equal(4, SplashesOut);
    }

    [Fact]
    public void The_wind_rides_ahead_of_the_boat_and_thickens_with_its_speed()
    {
        var r = SceneDriver.StartRaceFelt(level: 1);
        var fx = Bootstrap.GetSystem<BoatVisualEffectSystem>();
        var boat = r.PlayerBoat.movement.transform;
        Assert.Equal(1f, fx.emissionModule.rateOverTimeMultiplier);   // standing still in the countdown
        Assert.True(fx.visualEffect_wind.isPlaying);

        r.WaitForGo();
        r.RunSeconds(0.5f);
        float speed = r.PlayerBoat.movement.Follower.followSpeed;
        Assert.True(speed > r.PlayerBoat.settings.defaultSpeed);
        // The rate runs from 1 at rest to 65 at speed 100; a speed of 50, for instance, gives 1 +
        // 64 * 0.5 = 33.
        Assert.Equal(Mathf.Lerp(1f, 65f, speed / 100f), fx.emissionModule.rateOverTimeMultiplier, 3);
        var ahead = fx.visualEffect_wind.transform.position - boat.position;
        Assert.InRange(Vector3.Dot(ahead, boat.forward), 24.5f, 25.01f);   // the boat has rowed on one frame since
    }

    [Fact]
    public void The_crown_flies_onto_the_players_boat_over_its_first_seat_and_bounces()
    {
        var r = SceneDriver.StartRaceFelt(level: 1);
        var crown = Bootstrap.GetSystem<CrownPositionerSystem>().crown;
        var boat = r.PlayerBoat.movement.transform;
        Assert.Same(boat, crown.parent);
        float x = r.PlayerBoat.boatBuild.Pieces[0].localPosition.X;
        // The first piece's offset along its parent's X axis becomes the negative Z of the crown's
        // place on the boat, one unit up.
        var seat = new Vector3(0f, 1f, -x);
        // It lands over the first seat, and the model bounces there.
        Assert.True(r.RunSecondsUntil(() => crown.localPosition == seat && crown.GetChild(0).localScale != Vector3.One, 0.5f));
        // The wait above needs landing and a changed scale in the same frame; by now the bounce
        // must have ended at full size without shifting the crown.
        r.RunSeconds(0.6f);
        Assert.Equal(seat, crown.localPosition);
        Assert.Equal(Vector3.One, crown.GetChild(0).localScale);
    }

    [Fact]
    public void Each_gate_passed_sets_its_multiplier_bursts_and_sounds_but_the_pulse_waits_its_cool_down()
    {
        var r = SceneDriver.StartRaceFelt(level: 1);
        var triggers = Bootstrap.GetSystem<SplineTriggerSystem>();
        // The events are raised by hand with the player's own trigger as the first argument, so no
        // boat has to row to the finish zone.
        var self = r.PlayerBoat.movement.GetComponentInChildren<TriggerListenerComponent>().transform;
        var gates = r.Game.levelLoader.LevelComponent.finishZoneGenerator.positioners.Select(p => p.GetComponent<MultiplierComponent>()).ToList();

        // Something else entered (an obstacle) changes nothing.
        triggers.TriggerEvent(self, r.Game.levelLoader.LevelComponent.Obstacles[0].collider.transform);
        Assert.Equal(0, r.Game.currentMultiplier);

        triggers.TriggerEvent(self, gates[0].transform);
        triggers.TriggerEvent(self, gates[1].transform);
        r.RunFrames(1);
        triggers.TriggerEvent(self, gates[2].transform);
        // The multiplier is that of the last gate entered: index 2 gives 3, and index 3 carries
        // the label "x4".
        Assert.Equal(3, r.Game.currentMultiplier);
        Assert.Equal(3, r.Playing(SoundType.Poof));
        Assert.All(gates.Take(3), g => Assert.True(g.particleSystem.isPlaying));
        // Three gates within two frames each burst and sound, but the first pulse starts the
        // cool-down that holds back the other two.
        Assert.Single(r.Felt.Pulses, p => p.Strength == HapticStrength.Heavy);

        // A passed gate's sign folds away, so the next gate's label reads from behind the boat.
        r.RunSeconds(0.7f);
        Assert.All(gates.Take(3), g => Assert.Equal(Vector3.Zero, g.sign.localScale));
        Assert.All(gates.Skip(3), g => Assert.Equal(Vector3.One, g.sign.localScale));
        Assert.Equal("x4", gates[3].texts[0].text);
    }
}
