/// <summary>
/// A number label that counts up or down to a new value instead of jumping, on real time, easing
/// out so the last digits settle gently. The first value it is given is shown at once.
/// </summary>
public sealed class CountingNumber : Component
{
    public Text label;
    /// <summary>Seconds a count takes, however far it goes.</summary>
    public float duration = 0.6f;

    int from, target;
    float elapsed;
    bool shown, counting;

    public int Target => target;
    public bool Counting => counting;

    /// <summary>Shows the value at once.</summary>
    public void Jump(int value)
    {
        from = target = value;
        counting = false;
        shown = true;
        label.SetNumber(value);
    }

    /// <summary>Counts from what shows now to the value (the first value ever jumps).</summary>
    public void CountTo(int value)
    {
        if (!shown || duration <= 0f) { Jump(value); return; }
        if (value == target) return;
        from = Current();
        target = value;
        elapsed = 0f;
        counting = true;
    }

    int Current()
    {
        if (!counting) return target;
        float k = Mathf.Clamp01(elapsed / duration);
        float eased = 1f - (1f - k) * (1f - k) * (1f - k);
        return (int)MathF.Round(from + (target - (float)from) * eased);
    }

    protected override void Update()
    {
        if (!counting) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration) counting = false;
        label.SetNumber(Current());
    }
}
