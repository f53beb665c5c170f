/*
 * Paints the sky as a full-view backdrop computed per pixel, without a texture or mesh. The
 * constructor compiles the program and looks up its uniforms once; each Draw turns the camera's
 * rotation into three axis vectors, from which the fragment stage rebuilds the view ray. Draw
 * ignores and leaves alone the depth buffer, so it has to run before the world's geometry or it
 * would cover it. It returns with the depth test off, which SceneRenderer turns on again.
 */
using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// The sky behind the world: one triangle over the whole view whose colour follows the height of
/// the view ray, from the tint at the horizon (the fog colour, so the far course melts into it)
/// to tint × top overhead.
/// </summary>
public sealed unsafe class SkyShader : IDisposable
{
    /// <summary>
    /// Vertex ids 0, 1 and 2 give (-1,-1), (3,-1) and (-1,3): a counter-clockwise triangle that
    /// encloses the whole -1..1 square, so back-face culling keeps it.
    /// </summary>
    const string Vertex = """
        #version 330
        out vec2 vNdc;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vNdc = p;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The clamp gives rays below the horizon the plain horizon colour. A ray 30° up has dir.y 0.5:
    /// exponent 1 mixes the colours evenly, exponent 2 takes a quarter of the zenith.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 vNdc;
        uniform vec3 uRight;     // camera axes in world space, scaled by the half extents of the view
        uniform vec3 uUp;
        uniform vec3 uForward;
        uniform vec3 uHorizon;
        uniform vec3 uZenith;
        uniform float uExponent;
        out vec4 fragColor;
        void main()
        {
            vec3 dir = normalize(uForward + uRight * vNdc.x + uUp * vNdc.y);
            float t = pow(clamp(dir.y, 0.0, 1.0), uExponent);
            fragColor = vec4(mix(uHorizon, uZenith, t), 1.0);
        }
        """;

    readonly Shader shader;
    readonly uint vao;
    readonly int locRight, locUp, locForward, locHorizon, locZenith, locExponent;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib hands back its default shader when compiling fails, so testing for 0 alone would
        // miss that.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile on this OpenGL driver (OpenGL 3.3 is needed)");
        // Holds no attributes, but a core profile draws only with a vertex array bound.
        vao = Rlgl.LoadVertexArray();
        locRight = Raylib.GetShaderLocation(shader, "uRight");
        locUp = Raylib.GetShaderLocation(shader, "uUp");
        locForward = Raylib.GetShaderLocation(shader, "uForward");
        locHorizon = Raylib.GetShaderLocation(shader, "uHorizon");
        locZenith = Raylib.GetShaderLocation(shader, "uZenith");
        locExponent = Raylib.GetShaderLocation(shader, "uExponent");
    }

    /// <summary>Draws the sky for a camera: its rotation, the half extents of the view at distance 1, and the colours.</summary>
    public void Draw(Quaternion cameraRotation, Vector2 halfExtent, Vector3 horizon, Vector3 zenith, float exponent)
    {
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation) * halfExtent.X;
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation) * halfExtent.Y;
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(locRight, &right, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locUp, &up, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locForward, &forward, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locHorizon, &horizon, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locZenith, &zenith, (int)ShaderUniformDataType.Vec3, 1);
        // GLSL's pow(0, e) is undefined for e <= 0, which rays at or below the horizon would hit;
        // NaN also ends up as 0.01.
        float e = exponent > 0.01f ? exponent : 0.01f;
        Rlgl.SetUniform(locExponent, &e, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
