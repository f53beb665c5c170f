using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Our shader for everything in the 3D world: instanced, flat-shaded by one directional light and
/// the ambient colour (the face normal comes from the screen-space slope of the surface, so every
/// facet of a low-poly mesh shades as one), vertex colour × instance colour × main texture,
/// emission, and linear fog by distance from the eye. Lighting runs in eye space, where positions
/// stay small however far down the course the boat is. Water (shading mode 3) is lifted by the
/// travelling swell of <see cref="Oarline.Platform.Water.WaterWaves"/> in world space, so the waves move
/// with no work on the CPU and the flat-shaded facets tilt as they pass.
/// </summary>
public sealed unsafe class WorldShader : IDisposable
{
    public const uint FirstInstanceAttribute = 3;
    public const uint InstanceAttributes = 7; // four matrix rows, colour, uv transform, emission

    /// <summary>The vertex shader; the water's swell is written from WaterWaves' own terms.</summary>
    public static readonly string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec4 aColor;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 iRow0;
        layout(location = 4) in vec4 iRow1;
        layout(location = 5) in vec4 iRow2;
        layout(location = 6) in vec4 iRow3;
        layout(location = 7) in vec4 iColor;
        layout(location = 8) in vec4 iUv;
        layout(location = 9) in vec4 iEmission;
        uniform mat4 uView;
        uniform mat4 uProjection;
        uniform vec3 uWave;         // height, wave number, phase now
        out vec3 vEye;
        out vec4 vColor;
        out vec2 vUv;
        out vec4 vEmission;
        void main()
        {
            mat4 model = mat4(iRow0, iRow1, iRow2, iRow3);
            vec4 world = model * vec4(aPosition, 1.0);
            if (iEmission.w > 2.5)
            {
                world.y += {{Oarline.Platform.Water.WaterWaves.GlslHeight("world.xz", "uWave")}};
            }
            vec4 eye = uView * world;
            vEye = eye.xyz;
            vColor = aColor * iColor;
            vUv = aUv * iUv.xy + iUv.zw;
            vEmission = iEmission;
            gl_Position = uProjection * eye;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 vEye;
        in vec4 vColor;
        in vec2 vUv;
        in vec4 vEmission;
        uniform sampler2D uTexture;
        uniform vec3 uLightDir;     // towards the light, eye space
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec3 uFog;          // start, end, on (0/1)
        out vec4 fragColor;
        void main()
        {
            // Texture rows are stored top first; uv (0, 0) is the picture's bottom left.
            vec4 base = texture(uTexture, vec2(vUv.x, 1.0 - vUv.y)) * vColor;
            vec3 rgb = base.rgb;
            float shading = vEmission.w;
            if (shading > 0.5)
            {
                vec3 n = normalize(cross(dFdx(vEye), dFdy(vEye)));
                if (dot(n, vEye) > 0.0) n = -n;
                float diffuse = max(dot(n, uLightDir), 0.0);
                rgb *= uAmbient + uLightColor * diffuse;
                if (shading > 1.5)
                {
                    vec3 h = normalize(uLightDir - normalize(vEye));
                    rgb += uLightColor * (0.35 * pow(max(dot(n, h), 0.0), 24.0));
                }
            }
            rgb += vEmission.rgb;
            float d = length(vEye);
            float clear = clamp((uFog.y - d) / max(uFog.y - uFog.x, 0.0001), 0.0, 1.0);
            rgb = mix(uFogColor, rgb, mix(1.0, clear, uFog.z));
            fragColor = vec4(rgb, base.a);
        }
        """;

    public readonly Shader Shader;
    readonly int locView, locProjection, locTexture, locLightDir, locLightColor, locAmbient, locFogColor, locFog, locWave;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the 3D shader did not compile on this OpenGL driver (OpenGL 3.3 is needed)");
        locView = Raylib.GetShaderLocation(Shader, "uView");
        locProjection = Raylib.GetShaderLocation(Shader, "uProjection");
        locTexture = Raylib.GetShaderLocation(Shader, "uTexture");
        locLightDir = Raylib.GetShaderLocation(Shader, "uLightDir");
        locLightColor = Raylib.GetShaderLocation(Shader, "uLightColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "uAmbient");
        locFogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        locFog = Raylib.GetShaderLocation(Shader, "uFog");
        locWave = Raylib.GetShaderLocation(Shader, "uWave");
    }

    /// <summary>Makes the shader current and sets the frame's uniforms.</summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting light, Vector3 wave)
    {
        // Uniforms go to the program in use: enable ours first, or the waves land on raylib's own.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniform(locWave, &wave, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniformMatrix(locView, CoordinateConversion.ToRaylib(view));
        Rlgl.SetUniformMatrix(locProjection, CoordinateConversion.ToRaylib(projection));
        int unit = 0;
        Rlgl.SetUniform(locTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        var l = light;
        Rlgl.SetUniform(locLightDir, &l.DirectionToLightEye, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locLightColor, &l.LightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locAmbient, &l.Ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locFogColor, &l.FogColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locFog, &l.Fog, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>The swell constants the GPU holds for the water (height, wave number, phase), as last drawn.</summary>
    public bool TryReadWave(out Vector3 wave)
    {
        Span<float> v = stackalloc float[4];
        bool ok = GlReadback.TryGetUniform(Shader.Id, locWave, v);
        wave = new Vector3(v[0], v[1], v[2]);
        return ok;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light, ambient and fog of one frame, as the world shader wants them.</summary>
public struct FrameLighting
{
    public Vector3 DirectionToLightEye;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 FogColor;
    /// <summary>Start, end, and 1 when fog is on.</summary>
    public Vector3 Fog;
}
