using Orvane;
using static UiWidgets;

/// <summary>
/// The finish bar on the race screen: a wide pill low in the middle of the picture, where the
/// thumb already is, with a hot fill that grows from the left and a "TAP!" prompt over it. It
/// waits off the left edge and slides in when the player crosses the finish line.
/// </summary>
public static class FinishBarLayout
{
    public const string Prompt = "TAP!";

    // Wide enough to read the fill from the corner of the eye while tapping, clear of the HUD.
    static readonly Vector2 FrameSize = new(860f, 120f);
    const float FrameLift = 560f, Inset = 14f;
    const float PromptFont = 110f, PromptHeight = 150f;
    // The bar is built where the slide-out leaves it, so the first slide-in comes from the left too.
    const float WaitingX = GameScreen.FinishBarHiddenX;
    // Hot orange: the colour the gates ramp up to.
    static readonly Vector4 Fill = new(1f, 0.55f, 0.16f, 1f);

    /// <summary>Builds the bar under the screen's root and assigns the screen's two finish-bar fields.</summary>
    public static void Build(GameScreen screen)
    {
        var root = screen.screen.transform;
        var frame = Rect(root, "Finish Bar", AnchorPreset.BottomCenter, new Vector2(WaitingX, FrameLift), FrameSize);
        Picture(frame, PillSprite, Glass);

        var fillRt = Stretch(frame.transform, "Fill", Inset, Inset, Inset, Inset);
        var fill = Picture(fillRt, PillSprite, Fill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.preserveAspect = false;
        fill.fillAmount = 0f;

        var prompt = Rect(frame.transform, "Prompt", AnchorPreset.TopCenter, new Vector2(0f, PromptHeight), new Vector2(FrameSize.X, PromptHeight));
        var label = Label(prompt, Prompt, PromptFont, 8f);
        var pulse = prompt.gameObject.AddComponent<BreatheComponent>();
        pulse.graphic = label;
        // A quick pulse, in the rhythm the player should tap.
        pulse.period = 0.5f;
        pulse.peakScale = 1.15f;

        screen.finishBarTransform = frame;
        screen.finishBar = fill;
    }
}
