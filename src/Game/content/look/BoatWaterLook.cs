/// <summary>
/// How boats sit on the water: how much of the swell's rise they follow, how far they pitch and
/// roll with its slope, and the wake's shape, colour and length against speed.
/// </summary>
public static class BoatWaterLook
{
    /// <summary>A boat rides most of a wave's rise; a long hull spans the slope, so it pitches less than the water tilts.</summary>
    public const float HeaveShare = 0.8f, PitchShare = 0.6f, RollShare = 0.8f, MaxTilt = 4f;

    /// <summary>The wake floats a little over the highest crest of the river so the water never covers it.</summary>
    public const float WakeHeight = 0.12f;
    /// <summary>Wake length in units per unit of speed, and its longest.</summary>
    public const float WakePerSpeed = 0.7f, MaxWake = 8f, MinSpeed = 0.5f;
    public static readonly Vector4 WakeColor = new(1f, 1f, 1f, 0.38f);

    public static float WakeLength(float speed) =>
        !float.IsFinite(speed) || speed < MinSpeed ? 0f : MathF.Min(MaxWake, speed * WakePerSpeed);

    static Material wakeMaterial;
    static Mesh wakeMesh;

    /// <summary>
    /// Drawn before the other see-through things (it lies on the water under all of them), so
    /// every wake in view sorts next to the others and goes out in one instanced call.
    /// </summary>
    public static Material WakeMaterial => wakeMaterial ??= new Material("Wake", ShaderKind.Unlit, WakeColor) { transparent = true, doubleSided = true, renderQueue = -1 };

    /// <summary>
    /// Two foam strips opening into a V behind the stern and a faint one down the middle, one unit
    /// long (scaled by the speed), fading out towards their far end.
    /// </summary>
    public static Mesh WakeMesh => wakeMesh ??= BuildWake();

    static Mesh BuildWake()
    {
        var v = new List<Vector3>();
        var c = new List<Vector4>();
        var t = new List<int>();
        void Strip(float x0, float x1, float w0, float w1, float alpha)
        {
            int b = v.Count;
            v.Add(new Vector3(x0 - w0, 0f, 0f)); v.Add(new Vector3(x0 + w0, 0f, 0f));
            v.Add(new Vector3(x1 - w1, 0f, -1f)); v.Add(new Vector3(x1 + w1, 0f, -1f));
            c.Add(new Vector4(1f, 1f, 1f, alpha)); c.Add(new Vector4(1f, 1f, 1f, alpha));
            c.Add(new Vector4(1f, 1f, 1f, 0f)); c.Add(new Vector4(1f, 1f, 1f, 0f));
            t.Add(b); t.Add(b + 2); t.Add(b + 1); t.Add(b + 1); t.Add(b + 2); t.Add(b + 3);
        }
        Strip(-0.35f, -1.7f, 0.1f, 0.28f, 1f);
        Strip(0.35f, 1.7f, 0.1f, 0.28f, 1f);
        Strip(0f, 0f, 0.2f, 0.45f, 0.4f);
        return new Mesh("Wake")
        {
            vertices = v.ToArray(),
            colors = c.ToArray(),
            uv = new Vector2[v.Count],
            normals = new Vector3[v.Count],
            triangles = t.ToArray(),
        };
    }
}
