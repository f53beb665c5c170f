/// <summary>
/// Lays the finish zone's gates out along a spline, evenly from its "Start" to its "End" trigger,
/// numbers them 1..N and tints each with its place on the gate ramp (cool first, hot last).
/// </summary>
public sealed class FinishZoneGenerator : Component
{
    public SplineComputer splineComputer;
    /// <summary>Fractions of the "Start" and "End" triggers, written by <see cref="Collect"/>.</summary>
    public Vector2 clipRange;
    /// <summary>Height of every gate above the spline (designer range −1 … 1).</summary>
    public float height = 1f;
    /// <summary>Half-width handed to every gate (designer range 0 … 15).</summary>
    public float offset = 1f;
    public List<SplinePositioner> positioners = new();

    public const string StartTrigger = "Start", EndTrigger = "End";
    public const float MinHeight = -1f, MaxHeight = 1f, MinOffset = 0f, MaxOffset = 15f;

    static readonly FloatCurve ConstantWeight = FloatCurve.Constant(1f, 0f, 1f);
    readonly List<MeshRenderer> rendererScratch = new();

    /// <summary>Tints gate i with "_Offset" = i / N; each gate's renderers keep their other overrides.</summary>
    public void UpdateMaterials()
    {
        int n = positioners.Count;
        for (int i = 0; i < n; i++)
        {
            var block = new MaterialPropertyBlock();
            rendererScratch.Clear();
            positioners[i].gameObject.GetComponentsInChildren(rendererScratch);
            float tint = (float)i / n;
            for (int r = 0; r < rendererScratch.Count; r++)
            {
                var mr = rendererScratch[r];
                mr.GetPropertyBlock(block);
                block.SetFloat(ShaderProperties.Offset, tint);
                mr.SetPropertyBlock(block);
            }
        }
        rendererScratch.Clear();
    }

    /// <summary>Authoring: gathers the active gates under the generator and lays them out.</summary>
    public void Collect()
    {
        positioners = gameObject.GetComponentsInChildren<SplinePositioner>();
        Generate();
    }

    void Generate()
    {
        var start = splineComputer.GetTrigger(StartTrigger)
            ?? throw new InvalidOperationException($"Finish zone '{name}': the spline has no \"{StartTrigger}\" trigger");
        var end = splineComputer.GetTrigger(EndTrigger)
            ?? throw new InvalidOperationException($"Finish zone '{name}': the spline has no \"{EndTrigger}\" trigger");
        clipRange = new Vector2((float)start.position, (float)end.position);

        int n = positioners.Count;
        float step = n > 1 ? (clipRange.Y - clipRange.X) / (n - 1) : 0f;
        for (int i = 0; i < n; i++)
        {
            var p = positioners[i];
            p.spline = splineComputer;
            p.position = i == 0 ? clipRange.X : clipRange.X + step * i;
            p.offsetModifier.RemoveKeys();
            p.offsetModifier.AddKey(new Vector2(0f, height), 0.0, 1.0, ConstantWeight);
            p.Rebuild();
            var gate = p.GetComponent<MultiplierComponent>();
            // The number first: laying the gate out writes its labels from it, so none reads "x0".
            gate.value = i + 1;
            gate.Offset = offset;
        }
    }
}
