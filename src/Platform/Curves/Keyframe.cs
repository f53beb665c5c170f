namespace Oarline.Platform.Curves;

/// <summary>
/// One key of a designer curve: the value at a time and the slopes leaving it to the left
/// (inTangent) and to the right (outTangent). An infinite tangent makes the curve step.
/// </summary>
public struct Keyframe
{
    internal float time;
    internal float value;
    internal float inTangent;
    internal float outTangent;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
        inTangent = 0f;
        outTangent = 0f;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
