namespace Oarline.Devices.Window;

/// <summary>
/// A script driving the pointer of a window run: while the real mouse and screen are left alone
/// the script's presses, moves and releases are the pointer; keys from both count, and a scripted pad
/// plays while no real one is plugged in.
/// </summary>
public sealed class WindowScriptInput : IInputDevice
{
    readonly RaylibInput real;
    readonly ScriptedInput script;
    readonly InputFrame scripted = new();

    public WindowScriptInput(RaylibInput real, List<ScriptEvent> events, Func<int> frame)
    {
        this.real = real;
        script = new ScriptedInput(frame);
        script.AddRange(events);
    }

    public void Poll(InputFrame f)
    {
        real.Poll(f);
        script.Width = f.screenWidth;
        script.Height = f.screenHeight;
        script.Poll(scripted);
        for (int i = 0; i < scripted.keysDown.Count; i++)
            if (!f.keysDown.Contains(scripted.keysDown[i])) f.keysDown.Add(scripted.keysDown[i]);
        for (int i = 0; i < scripted.keysHeld.Count; i++)
            if (!f.keysHeld.Contains(scripted.keysHeld[i])) f.keysHeld.Add(scripted.keysHeld[i]);
        if (scripted.pad.connected && !f.pad.connected) f.pad = scripted.pad; // a real pad wins over a scripted one
        if (f.pointer.held || f.pointer.up || f.touches.Count > 0) return; // the player's own hand wins
        f.pointer = scripted.pointer;
    }
}
