using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// Holds its object at a fraction of a spline, shifted by the offset modifier in the spline's
/// right/up frame and facing along it. Setting the spline, the fraction or the modifier's keys
/// places the object at once (course authoring lays gates and obstacles out with it); if the
/// spline itself changes later, the object follows in the late step.
/// </summary>
public sealed class SplinePositioner : Component
{
    SplineComputer splineRef;
    double pos;
    int placedVersion = int.MinValue;
    SplineSample sample;

    /// <summary>Turn the object to face along the spline (off: only the position is set).</summary>
    internal bool applyRotation = true;
    public readonly OffsetModifier offsetModifier = new();

    public SplinePositioner() => offsetModifier.Changed += Rebuild;

    public override int ExecutionOrder => -100;

    public SplineComputer spline
    {
        get => splineRef;
        set { splineRef = value; Rebuild(); }
    }

    /// <summary>The fraction along the spline (0..1, by length).</summary>
    public double position
    {
        get => pos;
        set { pos = double.IsNaN(value) ? 0 : Math.Clamp(value, 0.0, 1.0); Rebuild(); }
    }

    /// <summary>Re-evaluates and places the object now.</summary>
    public void Rebuild()
    {
        if (splineRef == null || gameObject == null || splineRef.IsDestroyed) return;
        splineRef.Evaluate(pos, ref sample);
        placedVersion = splineRef.Version;
        var off = offsetModifier.Evaluate(pos);
        var p = off == Vector2.Zero ? sample.position : sample.Offset(off);
        if (applyRotation) transform.SetPositionAndRotation(p, sample.rotation);
        else transform.position = p;
    }

    protected override void Start() => Rebuild();

    protected override void LateUpdate()
    {
        if (splineRef != null && !splineRef.IsDestroyed && splineRef.Version != placedVersion) Rebuild();
    }
}
