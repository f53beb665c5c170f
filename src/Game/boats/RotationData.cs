/// <summary>The lean state of one computer boat: where on its wave it is, its phase, its wave time, and whether it still swings.</summary>
public struct RotationData
{
    /// <summary>0 gives +leanAngle, 0.5 upright, 1 −leanAngle.</summary>
    public float value;
    /// <summary>Phase in 0..1, so the boats swing out of step.</summary>
    public float offset;
    public float time;
    /// <summary>Swinging while true; easing back to upright once false.</summary>
    public bool influence;
}
