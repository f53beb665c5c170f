using System.Numerics;

namespace Oarline.Platform.Water;

/// <summary>
/// The travelling swell every water material shows: a few crossing sines of world position and
/// scaled time. The renderer moves water vertices by it on the GPU; game code asks the same
/// function for the height and slope under a boat so the boat rides the waves it is drawn on.
/// Zero height turns the swell off.
/// </summary>
public sealed class WaterWaves
{
    /// <summary>Crest above rest, in units.</summary>
    public float height;
    /// <summary>Length of the main swell, in units.</summary>
    public float length = 8f;
    /// <summary>Wave phases per second.</summary>
    public float speed = 0.35f;

    // Heading (x, z), length factor, phase-speed factor and weight of each swell. The renderer's
    // shader is written from these same terms (GlslHeight), so the two cannot drift apart.
    static readonly Vector4[] Terms =
    {
        new(0.8f, 0.6f, 1f, 1f),
        new(-0.45f, 0.9f, 1.7f, 1.3f),
        new(0.95f, -0.3f, 2.9f, 0.7f),
    };
    static readonly float[] Weights = { 0.5f, 0.3f, 0.2f };

    /// <summary>Shader constants: x = height, y = wave number (2π / length), z = phase now (2π · speed · time).</summary>
    public Vector3 ShaderValues(float time)
    {
        float k = length > 0.01f ? MathF.Tau / length : 0f;
        return new Vector3(float.IsFinite(height) ? height : 0f, k, MathF.Tau * speed * (time % 10000f));
    }

    /// <summary>
    /// The height as a GLSL expression of a vec2 of world (x, z) and a vec3 of shader constants
    /// (ShaderValues): the same swells, term for term, for the renderer's vertex shader.
    /// </summary>
    public static string GlslHeight(string xz, string values)
    {
        var b = new System.Text.StringBuilder();
        b.Append(values).Append(".x * (");
        for (int i = 0; i < Terms.Length; i++)
        {
            var t = Terms[i];
            if (i > 0) b.Append(" + ");
            b.Append(Glsl(Weights[i])).Append(" * sin(").Append(values).Append(".y * ").Append(Glsl(t.Z))
                .Append(" * dot(vec2(").Append(Glsl(t.X)).Append(", ").Append(Glsl(t.Y)).Append("), ").Append(xz)
                .Append(") + ").Append(values).Append(".z * ").Append(Glsl(t.W)).Append(')');
        }
        return b.Append(')').ToString();
    }

    // A float literal GLSL reads as a float, with every digit the single-precision value has.
    static string Glsl(float v)
    {
        string s = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    /// <summary>Height of the surface above its rest level at world (x, z) at the given time.</summary>
    public float Height(float x, float z, float time) => Sample(x, z, time, out _);

    /// <summary>Height at (x, z), with the surface's slope (dh/dx, dh/dz) there.</summary>
    public float Sample(float x, float z, float time, out Vector2 slope)
    {
        var s = ShaderValues(time);
        float h = 0f, dx = 0f, dz = 0f;
        for (int i = 0; i < Terms.Length; i++)
        {
            var t = Terms[i];
            float kk = s.Y * t.Z;
            float arg = kk * (t.X * x + t.Y * z) + s.Z * t.W;
            float w = Weights[i] * s.X;
            h += MathF.Sin(arg) * w;
            float c = MathF.Cos(arg) * w * kk;
            dx += c * t.X;
            dz += c * t.Y;
        }
        slope = new Vector2(dx, dz);
        return h;
    }
}
