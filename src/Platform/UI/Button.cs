using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when pressed and released over it. With
/// <see cref="punchOnPress"/> it dips while held and springs back with a little wobble on release.
/// </summary>
public sealed class Button : Selectable
{
    const float PressTime = 0.08f, ReleaseTime = 0.3f;

    public readonly UIEvent onClick = new();
    /// <summary>Scale feedback on the button's own Transform (do not also tween its scale).</summary>
    public bool punchOnPress;
    /// <summary>Scale while held, relative to the resting scale.</summary>
    internal float pressedScale = 0.9f;

    enum Punch { None, Pressing, Releasing }
    Punch punch;
    Vector3 restScale;
    float punchT, releaseFrom;

    internal override void OnPointerDown(Vector2 screen)
    {
        if (!punchOnPress) return;
        if (punch == Punch.None) restScale = transform.localScale;
        punch = Punch.Pressing;
        punchT = 0f;
    }

    internal override void OnPointerUp(Vector2 screen, bool overThis)
    {
        StartRelease();
        if (overThis && IsInteractable()) onClick.Invoke();
    }

    internal override void OnPointerCancel() => StartRelease();

    /// <summary>A key's press: the dip and the wobble back in one go, then the click.</summary>
    internal override void OnSubmit()
    {
        if (!IsInteractable()) return;
        if (punchOnPress)
        {
            if (punch == Punch.None) restScale = transform.localScale;
            releaseFrom = pressedScale - 1f;
            punch = Punch.Releasing;
            punchT = 0f;
        }
        onClick.Invoke();
    }

    void StartRelease()
    {
        if (punch != Punch.Pressing) return;
        releaseFrom = CurrentOffset();
        punch = Punch.Releasing;
        punchT = 0f;
    }

    float CurrentOffset() => punch switch
    {
        Punch.Pressing => (pressedScale - 1f) * MathF.Min(1f, punchT / PressTime),
        Punch.Releasing => releaseFrom * (1f - punchT / ReleaseTime) * MathF.Cos(punchT / ReleaseTime * MathF.PI * 2.5f),
        _ => 0f,
    };

    protected override void Update()
    {
        base.Update();
        if (punch == Punch.None) return;
        punchT += Time.unscaledDeltaTime;
        if (punch == Punch.Releasing && punchT >= ReleaseTime)
        {
            punch = Punch.None;
            transform.localScale = restScale;
            return;
        }
        transform.localScale = restScale * (1f + CurrentOffset());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (punch != Punch.None) { punch = Punch.None; transform.localScale = restScale; }
    }
}
