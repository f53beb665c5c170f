namespace Oarline.Platform.Curves;

/// <summary>
/// A designer curve from float to float: keys sorted by time, cubic Hermite between neighbours,
/// and the first or last value held outside the keys' range. Evaluation never allocates.
/// </summary>
public sealed class FloatCurve
{
    Keyframe[] keys;
    int count;

    public FloatCurve() { keys = new Keyframe[2]; }

    public FloatCurve(params Keyframe[] source)
    {
        keys = new Keyframe[Math.Max(2, source?.Length ?? 0)];
        if (source != null) for (int i = 0; i < source.Length; i++) AddKey(source[i]);
    }

    /// <summary>The same value everywhere (two flat keys at t0 and t1).</summary>
    public static FloatCurve Constant(float value, float t0 = 0f, float t1 = 1f) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static FloatCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1): flat at both ends.</summary>
    internal static FloatCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    internal int length => count;

    internal Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return keys[index];
        }
    }

    /// <summary>Inserts a key in time order; a key at a time already present replaces it. Returns its index.</summary>
    internal int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.time) || float.IsInfinity(key.time)) throw new ArgumentException("A curve key needs a finite time", nameof(key));
        int i = 0;
        while (i < count && keys[i].time < key.time) i++;
        if (i < count && keys[i].time == key.time) { keys[i] = key; return i; }
        if (count == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        Array.Copy(keys, i, keys, i + 1, count - i);
        keys[i] = key;
        count++;
        return i;
    }

    internal void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    /// <summary>
    /// The curve's value at time. An empty curve is 0. A NaN time counts as past the last key:
    /// a rule that divides by an empty range then reads the curve's end, never an undefined number.
    /// </summary>
    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (float.IsNaN(time)) return keys[count - 1].value;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[count - 1].time) return keys[count - 1].value;

        // Last key at or before time (binary search; keys are sorted).
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
