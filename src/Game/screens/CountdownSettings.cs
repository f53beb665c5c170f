/// <summary>The race countdown's timings (seconds) and eases; the values are chosen in Tuning.</summary>
public sealed class CountdownSettings
{
    /// <summary>The HUD's fade-in before the first digit.</summary>
    public float rootFadeTime = 0.1f;
    /// <summary>How far above (and below) the middle a digit starts (and leaves), in canvas units.</summary>
    public float dropHeight = 1500f;
    public float dropInTime = 0.5f;
    public Ease dropInEase = Ease.OutBounce;
    public float dropOutTime = 0.5f;
    public Ease dropOutEase = Ease.OutBounce;
    /// <summary>"GO!" grows from nothing to full size.</summary>
    public float goPopTime = 0.5f;
    public Ease goPopEase = Ease.OutBounce;
    /// <summary>"GO!" shrinks away while the race widgets fade in.</summary>
    public float goFadeTime = 0.5f;
}
