/*
 * Checks the gate that lets a haptic pulse through and then holds back others for a cool-down.
 * Each test builds a fixture whose recording device stands in for the engine's haptics, asks for
 * pulses, runs frames and reads canVibrate on the run record. That flag is false while the
 * cool-down lasts, and a request made then returns false and leaves no recorded pulse.
 */
using Orvane;

namespace Oarline.Game.Tests.Audio;

public class HapticGateTests
{
    sealed class Owner : Component { }

    sealed class Fixture
    {
        public readonly HeadlessHost host = new();
        public readonly RecordingHaptics felt = new();
        public readonly GameData game = new();
        public readonly PlayerData player = new();
        public readonly Owner owner;

        public Fixture()
        {
            host.Engine.Haptics.Device = felt;
            owner = new GameObject("owner").AddComponent<Owner>();
        }

        /// <summary>
        /// Rounds because the float quotient can land just under a whole number, and a plain cast
        /// would then lose a frame.
        /// </summary>
        public void RunSeconds(float realSeconds) => host.RunFrames((int)Math.Round(realSeconds / HeadlessHost.Step));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // the tutorial's slow motion must not stretch the cool-down
    public void A_request_during_the_knock_out_cool_down_is_dropped_and_one_after_it_is_felt(float timeScale)
    {
        var f = new Fixture();
        Time.timeScale = timeScale;

        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.KnockOut, f.owner));
        Assert.False(f.game.canVibrate);
        f.RunSeconds(0.2f);
        Assert.False(HapticGate.TryPulse(f.game, f.player, HapticGate.ObstaclePassed, f.owner));
        f.RunSeconds(0.7f);
        Assert.False(f.game.canVibrate);
        // The gate is still shut at 0.9 s and open at 1.1 s. At a time scale of 0.2 those 1.1 s
        // are only 0.22 s of game time, so a wait in scaled time would still be running here.
        f.RunSeconds(0.2f);   // 1.1 s of real time after the knock-out
        Assert.True(f.game.canVibrate);
        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.ObstaclePassed, f.owner));

        Assert.Equal(new[] { HapticStrength.Heavy, HapticStrength.Medium }, f.felt.Pulses.Select(p => p.Strength));
        Assert.Equal(1.1, f.felt.Pulses[1].RealTime - f.felt.Pulses[0].RealTime, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_haptics_off_nothing_is_felt_and_the_gate_is_left_as_it_was(bool gateOpen)
    {
        var f = new Fixture();
        f.player.haptic = false;
        f.game.canVibrate = gateOpen;

        Assert.False(HapticGate.TryPulse(f.game, f.player, HapticStrength.Soft, 0.35f, f.owner));
        f.RunSeconds(0.5f);

        Assert.Equal(0, f.felt.Count);
        // The closed case matters as much as the open one: a refused request must not start a
        // cool-down whose end would open the gate.
        Assert.Equal(gateOpen, f.game.canVibrate);
    }

    [Theory]
    [InlineData("off before")]
    [InlineData("off during")]
    [InlineData("destroyed during")]
    public void The_gate_opens_again_whatever_becomes_of_the_caller(string fate)
    {
        var f = new Fixture();
        // An inactive or destroyed owner must not take the cool-down with it, or the gate would
        // stay shut for the rest of the run.
        if (fate == "off before") f.owner.gameObject.SetActive(false);

        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.Splash, f.owner));
        f.RunSeconds(0.1f);
        if (fate == "off during") f.owner.gameObject.SetActive(false);
        if (fate == "destroyed during") Object.Destroy(f.owner.gameObject);
        f.RunSeconds(0.1f);
        Assert.False(f.game.canVibrate);
        f.RunSeconds(0.1f);
        Assert.True(f.game.canVibrate);
        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.Splash));
        Assert.Equal(2, f.felt.Count);
    }

    [Fact]
    public void A_pulse_allocates_nothing_once_the_gate_knows_its_run()
    {
        var f = new Fixture();
        f.felt.Pulses.Capacity = 8; // the recording's own list is not the gate's cost
        // The first pulse pays for any one-time set-up, and the 0.3 s let its cool-down end so
        // that the measured call is a pulse and not a refusal.
        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.Splash));
        f.RunSeconds(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool felt = HapticGate.TryPulse(f.game, f.player, HapticGate.Splash);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(felt);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Each_run_record_gets_its_own_gate()
    {
        var f = new Fixture();
        var next = new GameData();

        Assert.True(HapticGate.TryPulse(f.game, f.player, HapticGate.MultiplierGate, f.owner));
        // A gate shared between records would refuse this request, since the first pulse is still
        // cooling down. After 0.1 s the short cool-down is over and the knock-out's is not.
        Assert.True(HapticGate.TryPulse(next, f.player, HapticGate.KnockOut, f.owner));
        f.RunSeconds(0.1f);

        Assert.True(f.game.canVibrate);
        Assert.False(next.canVibrate);
    }
}
