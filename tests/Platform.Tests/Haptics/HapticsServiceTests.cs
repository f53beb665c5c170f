/*
 * Checks that haptic pulses reach the device in order with real-time stamps, and that a missing or
 * throwing device does not disturb the caller.
 */
namespace Oarline.Platform.Tests.Haptics;

public class HapticsServiceTests
{
    sealed class BrokenMotor : IHapticsDevice
    {
        /// <summary>
        /// Throws on each pulse; the service has to catch this and write the message to the log.
        /// </summary>
        public void Impact(HapticStrength s) => throw new InvalidOperationException("motor gone");
    }

    [Fact]
    public void The_recorder_keeps_strengths_and_real_times_in_order_even_when_time_is_frozen()
    {
        var host = new HeadlessHost();
        var rec = new RecordingHaptics(host.Engine);
        host.Engine.Haptics.Device = rec;
        host.Engine.Time.timeScale = 0f;
        host.Engine.Haptics.Impact(HapticStrength.Soft);
        host.RunFrames(60);
        host.Engine.Haptics.Impact(HapticStrength.Heavy);
        host.Engine.Haptics.Impact(HapticStrength.Medium);
        Assert.Equal(new[] { HapticStrength.Soft, HapticStrength.Heavy, HapticStrength.Medium }, rec.Pulses.Select(p => p.Strength));
        // 60 frames of 1/60 s make one second of real time, although the time scale of zero stops
        // game time.
        Assert.Equal(1.0, rec.Pulses[1].RealTime - rec.Pulses[0].RealTime, 6);
        // No frame ran between these two pulses, so they share one time stamp.
        Assert.Equal(rec.Pulses[1].RealTime, rec.Pulses[2].RealTime);
    }

    [Fact]
    public void Without_a_device_or_with_a_failing_one_a_pulse_is_harmless()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        host.Engine.Log.AddSink((_, l) => lines.Add(l));
        // With no device set, the pulse must simply return without throwing.
        host.Engine.Haptics.Device = null;
        host.Engine.Haptics.Impact(HapticStrength.Heavy);
        host.Engine.Haptics.Device = new BrokenMotor();
        host.Engine.Haptics.Impact(HapticStrength.Soft);
        Assert.Contains(lines, l => l.Contains("motor gone"));
    }
}
