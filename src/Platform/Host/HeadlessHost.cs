using System.Diagnostics;

namespace Oarline.Platform.Host;

/// <summary>
/// The host for tests and the command line: a fixed step of 1/60 s, scripted input and null
/// devices. Given the same seed and script, two runs end in the same state.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double Step = 1.0 / 60.0;
    public readonly ScriptedInput Script;

    public HeadlessHost(Engine engine = null) : base(engine ?? new Engine(), new FixedClock(Step))
    {
        Engine.Current = Engine;
        Script = new ScriptedInput(() => Engine.Time.frameCount);
        Engine.InputDevice = Script;
    }
}
