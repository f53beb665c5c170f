using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>The player's finger and keys: presses, moves and taps at screen fractions, leans by input or angle.</summary>
sealed partial class SceneDriver
{
    /// <summary>Where on the screen the finger rows (share of the height from the top), clear of the HUD.</summary>
    public const float PointerY = 0.6f;

    int Frame => Host.Engine.Time.frameCount;

    public void PressAt(float fx, float fy = PointerY) => Next(Host.Script.Down, fx, fy);
    public void MoveTo(float fx, float fy = PointerY) => Next(Host.Script.Move, fx, fy);
    public void Release(float fx = 0.5f, float fy = PointerY) => Next(Host.Script.Up, fx, fy);

    void Next(Action<int, float, float> act, float fx, float fy)
    {
        act(Frame + 1, fx, fy);
        Host.RunFrames(1);
    }

    /// <summary>Presses on the next frame, releases on the one after, then lets the frames run.</summary>
    public void Tap(float fx, float fy, int framesAfter = 3)
    {
        int now = Frame;
        Host.Script.Down(now + 1, fx, fy);
        Host.Script.Up(now + 2, fx, fy);
        Host.RunFrames(2 + framesAfter);
    }

    /// <summary>Taps the middle of a control.</summary>
    public void Tap(Component control, int framesAfter = 3) => TapOn(control, 0.5f, 0.5f, framesAfter);

    /// <summary>Taps a point given as fractions of the control's width and height (from its bottom left).</summary>
    public void TapOn(Component control, float along, float up = 0.5f, int framesAfter = 3)
    {
        Host.Engine.UI.Prepare();
        var r = RectTransform.Ensure(control.gameObject).GetScreenRect();
        float x = r.x + r.width * along, y = r.y + r.height * up;
        Tap(x / Screen.width, 1f - y / Screen.height, framesAfter);
    }

    /// <summary>Holds the finger at fx (pressing first if the game feels none) for the seconds.</summary>
    public void Hold(float fx, float seconds)
    {
        if (Game.touch != 1) PressAt(fx); else MoveTo(fx);
        RunSeconds(seconds);
    }

    /// <summary>The screen fraction (from the left) at which the finger asks for this lean input (-1..1).</summary>
    public float PointerForInput(float input) => 0.5f + input * Input.screenWidthOffset * 0.5f;

    /// <summary>The screen fraction that leans the crew by this angle once the lean has settled.</summary>
    public float PointerForLean(float degrees)
    {
        float band = Input.screenWidthOffset * 0.5f;
        float input = -degrees / PlayerBoat.settings.leanAngle;
        return 0.5f + input * band;
    }

    /// <summary>Moves the held finger to ask for this lean input.</summary>
    public void Steer(float input) => MoveTo(PointerForInput(input));

    /// <summary>Holds the finger at a lean input until the boat's lean has settled on it.</summary>
    public void HoldSteer(float input, float seconds = 0.6f)
    {
        Steer(input);
        RunSeconds(seconds);
    }

    /// <summary>Puts the finger (pressing first if the game feels none) where the crew leans by this angle.</summary>
    public void Lean(float degrees) => Hold(PointerForLean(degrees), 0f);

    /// <summary>Holds the finger where the crew leans by this angle for the seconds.</summary>
    public void HoldLean(float degrees, float seconds) => Hold(PointerForLean(degrees), seconds);

    /// <summary>Presses a key on the next frame and runs that frame.</summary>
    public void PressKey(Key key)
    {
        Host.Script.Add(new ScriptEvent(Frame + 1, ScriptAction.Key, 0f, 0f, key));
        Host.RunFrames(1);
    }

    /// <summary>Opens the settings screen from the start screen and waits for its fade-in.</summary>
    public void OpenSettings()
    {
        Tap(SettingsButton);
        RunSeconds(1.1f);
        Assert.Equal(EGamestate.Settings, State);
    }
}
