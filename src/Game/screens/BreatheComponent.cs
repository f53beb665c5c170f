/// <summary>
/// A slow, endless breath on a label or picture: its scale swells and its alpha dips and back, on
/// real time so slow motion never stalls it. Used for the "TAP TO START" hint.
/// </summary>
public sealed class BreatheComponent : Component
{
    /// <summary>Seconds of one full breath in and out.</summary>
    public float period = 1.6f;
    /// <summary>Scale at the top of the breath (1 at the bottom).</summary>
    public float peakScale = 1.08f;
    /// <summary>Alpha at the top of the breath (1 at the bottom).</summary>
    public float peakAlpha = 0.7f;
    public Graphic graphic;

    Vector3 restScale;
    float t;

    protected override void OnEnable()
    {
        restScale = transform.localScale == Vector3.Zero ? Vector3.One : transform.localScale;
        t = 0f;
    }

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        // A smooth 0 → 1 → 0 wave: eases at both ends like a breath.
        float w = 0.5f - 0.5f * MathF.Cos(t / period * 2f * MathF.PI);
        transform.localScale = restScale * Mathf.Lerp(1f, peakScale, w);
        if (graphic != null) graphic.SetAlpha(Mathf.Lerp(1f, peakAlpha, w));
    }

    protected override void OnDisable()
    {
        transform.localScale = restScale;
        if (graphic != null) graphic.SetAlpha(1f);
    }
}
