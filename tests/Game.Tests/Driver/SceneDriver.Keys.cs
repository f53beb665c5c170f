namespace Oarline.Game.Tests.Driver;

/// <summary>Keys held and a gamepad, through the game's own controls (as a window puts them in front of the keyboard).</summary>
sealed partial class SceneDriver
{
    /// <summary>Puts the game's keys-and-pad controls in front of the scripted input; the keys' and the pad's verbs need them.</summary>
    public PlayControls UseControls()
    {
        var controls = new PlayControls(Host.Script);
        Host.Engine.InputDevice = controls;
        return controls;
    }

    /// <summary>Holds a key down from the next frame on, and runs that frame.</summary>
    public void HoldKey(Key key) => NextEvent(new ScriptEvent(Frame + 1, ScriptAction.KeyDown, 0f, 0f, key));

    /// <summary>Lets a held key go on the next frame, and runs that frame.</summary>
    public void LetGoKey(Key key) => NextEvent(new ScriptEvent(Frame + 1, ScriptAction.KeyUp, 0f, 0f, key));

    /// <summary>A pad event on the next frame (plugged in, a button, the stick at x, y, a trigger x with y 1 the right one), and runs that frame.</summary>
    public void Pad(ScriptAction action, PadButton button = PadButton.None, float x = 0f, float y = 0f) =>
        NextEvent(new ScriptEvent(Frame + 1, action, x, y, Key.None, button));

    /// <summary>A pad button pressed on the next frame and let go on the one after.</summary>
    public void PadPress(PadButton button)
    {
        Pad(ScriptAction.PadDown, button);
        Pad(ScriptAction.PadUp, button);
    }

    void NextEvent(ScriptEvent e)
    {
        Host.Script.Add(e);
        Host.RunFrames(1);
    }
}
