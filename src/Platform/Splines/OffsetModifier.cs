using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// Shifts a follower or a positioner off the spline's centre line: the offset at a fraction is the
/// sum of each key's offset times its weight there, over the keys whose range holds the fraction.
/// x runs along the spline's right, y along its up; so a key (−6, 0) sits 6 units to the left.
/// </summary>
public sealed class OffsetModifier
{
    readonly List<OffsetKey> keyList = new();

    /// <summary>Raised after keys were added or removed, so the owner can re-place at once.</summary>
    internal event Action Changed;

    public IReadOnlyList<OffsetKey> keys => keyList;

    /// <summary>Adds a key over [start, end]; without a weight curve the weight is a constant 1.</summary>
    public OffsetKey AddKey(Vector2 offset, double start = 0.0, double end = 1.0, FloatCurve interpolation = null)
    {
        var k = new OffsetKey(offset, start, end, interpolation);
        keyList.Add(k);
        Changed?.Invoke();
        return k;
    }

    /// <summary>Removes every key.</summary>
    public void RemoveKeys()
    {
        keyList.Clear();
        Changed?.Invoke();
    }

    /// <summary>The summed offset (right, up) at a fraction.</summary>
    public Vector2 Evaluate(double percent)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < keyList.Count; i++)
        {
            var k = keyList[i];
            if (!k.TryGetLocal(percent, out float local)) continue;
            float w = k.interpolation == null ? 1f : k.interpolation.Evaluate(local);
            sum += k.offset * w;
        }
        return sum;
    }
}
