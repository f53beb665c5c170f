using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Draws the 3D world of an engine through the main camera: the sky, then every live mesh
/// renderer with its world matrix, grouped by mesh, texture and face culling into instanced draw
/// calls, then the transparent ones (and particles) back to front. Nothing here allocates once
/// the arrays have grown to the scene.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    struct Item
    {
        public GpuMesh Mesh;
        public uint Texture;
        public bool DoubleSided;
        public int Instance;
    }

    readonly WorldShader shader = new();
    readonly SkyShader sky = new();
    readonly InstanceBuffer instances = new();
    readonly ParticleQuads particleQuads = new();
    public readonly GpuMeshCache Meshes = new();
    public readonly GpuTextureCache Textures = new();

    Item[] opaque = new Item[1024], transparent = new Item[256];
    long[] opaqueKeys = new long[1024];
    float[] transparentKeys = new float[256];
    int opaqueCount, transparentCount;
    InstanceData[] staging = new InstanceData[1024];
    int stagingCount;
    Frustum frustum;
    Matrix4x4 view, projection;
    Vector3 eye;
    // Beyond the fog's end a surface is drawn in the fog colour, which is the sky's own colour at
    // the horizon behind it: an object wholly that far is left out (a higher camera sees far more
    // of the course, all of it fogged).
    float fogCull = float.PositiveInfinity;

    /// <summary>Draw calls, drawn objects and objects skipped outside the view, last frame.</summary>
    public int DrawCalls, Drawn, Culled, Particles;

    /// <summary>Renders the world into the bound framebuffer of the given size.</summary>
    public void Render(Engine engine, int width, int height)
    {
        DrawCalls = Drawn = Culled = Particles = 0;
        Rlgl.DrawRenderBatchActive();
        var cam = Camera.main;
        var env = engine.Render;
        if (cam == null)
        {
            // No camera (a loading frame): the clear colour is kinder than black.
            var c = env.clearColor;
            Rlgl.ClearColor(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), 255);
            Rlgl.ClearScreenBuffers();
            return;
        }

        var r = cam.rect;
        int vx = (int)(r.X * width), vy = (int)(r.Y * height);
        int vw = Math.Max(1, (int)(r.Z * width)), vh = Math.Max(1, (int)(r.W * height));
        float aspect = (float)vw / vh;
        var t = cam.transform;
        eye = t.position;
        var rot = t.rotation;
        view = CoordinateConversion.View(eye, rot);
        float near = Math.Max(1e-3f, cam.nearClipPlane), far = Math.Max(near + 0.01f, cam.farClipPlane);
        projection = cam.orthographic
            ? CoordinateConversion.Orthographic(cam.orthographicSize, aspect, near, far)
            : CoordinateConversion.Perspective(cam.fieldOfView, aspect, near, far);
        frustum = Frustum.FromViewProjection(view * projection);

        Rlgl.Viewport(vx, vy, vw, vh);
        var look = SceneEnvironment.Read(env);
        fogCull = env.fog && look.HasSky && env.fogEndDistance > env.fogStartDistance ? env.fogEndDistance : float.PositiveInfinity;
        float tanY = cam.orthographic ? 0.6f : MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        if (look.HasSky) sky.Draw(rot, new Vector2(tanY * aspect, tanY), look.SkyHorizon, look.SkyZenith, look.SkyExponent);
        else
        {
            Rlgl.ClearColor(ToByte(look.Clear.X), ToByte(look.Clear.Y), ToByte(look.Clear.Z), 255);
            Rlgl.ClearScreenBuffers();
        }

        Gather(env.Registry);
        GatherParticles(env.Registry, rot);
        Order();
        instances.Upload();

        var light = look.Lighting;
        light.DirectionToLightEye = Vector3.Normalize(Vector3.TransformNormal(look.DirectionToLight, view));
        var wave = env.waves.ShaderValues(engine.Time.time);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        shader.Begin(view, projection, light, wave);
        Rlgl.ActiveTextureSlot(0);
        DrawRuns(opaque, opaqueCount);

        if (transparentCount > 0)
        {
            Blending.Begin();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            shader.Begin(view, projection, light, wave);
            DrawRuns(transparent, transparentCount);
            Rlgl.EnableDepthMask();
        }

        // Hand raylib back the state its 2D drawing expects.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Blending.End();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Turns the collected renderers into sorted draw items and their instance data.</summary>
    void Gather(RenderRegistry registry)
    {
        opaqueCount = transparentCount = 0;
        instances.Clear();
        stagingCount = 0;
        var list = registry.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var mr = list[i];
            var mesh = mr.GetDrawMesh();
            var mat = mr.sharedMaterial;
            if (mesh == null || mat == null || mat.shader == ShaderKind.Sky) continue;
            var world = mr.transform.localToWorldMatrix;
            // Test a changed mesh against the view before uploading it: a mesh out of sight
            // (a lake far down the course) is not sent to the GPU every frame.
            var gpu = Meshes.Peek(mesh);
            // A mesh is uploaded the first time it turns up (so no frame of the race allocates
            // for it later); a changed one is tested against the view first, so a deforming or
            // waving mesh out of sight is not sent to the GPU every frame.
            if (gpu == null) gpu = Meshes.Get(mesh);
            else if (gpu.Version != mesh.Version)
            {
                if (!Visible(mesh, world)) { Culled++; continue; }
                gpu = Meshes.Get(mesh);
            }
            if (gpu.Empty) continue;
            if (!Visible(gpu.Center, gpu.Radius, world)) { Culled++; continue; }
            ref var inst = ref Stage(out int index);
            inst.model = world;
            MaterialValues.Fill(mat, mr.PropertyBlock, ref inst);
            uint tex = Textures.Get(mat.mainTexture, true);
            var item = new Item { Mesh = gpu, Texture = tex, DoubleSided = mat.doubleSided, Instance = index };
            if (mat.transparent || mat.shader == ShaderKind.Particle) AddTransparent(item, mat.renderQueue, Vector3.DistanceSquared(world.Translation, eye));
            else
            {
                if (opaqueCount == opaque.Length) { Array.Resize(ref opaque, opaqueCount * 2); Array.Resize(ref opaqueKeys, opaqueCount * 2); }
                opaqueKeys[opaqueCount] = ((long)(mat.doubleSided ? 1 : 0) << 62) | ((long)(tex & 0x3FFFFF) << 40) | (uint)gpu.Id;
                opaque[opaqueCount++] = item;
            }
        }
    }

    ref InstanceData Stage(out int index)
    {
        if (stagingCount == staging.Length) Array.Resize(ref staging, staging.Length * 2);
        index = stagingCount++;
        return ref staging[index];
    }

    void AddTransparent(in Item item, int queue, float distanceSquared)
    {
        if (transparentCount == transparent.Length) { Array.Resize(ref transparent, transparentCount * 2); Array.Resize(ref transparentKeys, transparentCount * 2); }
        // Lower render queues first; within one, far to near.
        transparentKeys[transparentCount] = queue * 1e12f - distanceSquared;
        transparent[transparentCount++] = item;
    }

    /// <summary>Every live particle as a camera-facing quad, with the transparent objects.</summary>
    void GatherParticles(RenderRegistry registry, Quaternion cameraRotation)
    {
        var effects = registry.Particles;
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var ps = fx.particles;
            if (ps.Length == 0) continue;
            var mat = fx.drawMaterial;
            uint tex = Textures.Get(mat.mainTexture, true);
            var quad = particleQuads.Quad(Meshes);
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                if (!(p.size > 0f) || p.color.W <= 0f) continue;
                var pos = fx.WorldPosition(p);
                if (!frustum.Intersects(pos, p.size)) { Culled++; continue; }
                ref var inst = ref Stage(out int index);
                inst.model = ParticleQuads.Billboard(pos, p.size, p.rotation, cameraRotation);
                Particles++;
                MaterialValues.Fill(mat, null, ref inst);
                inst.color *= p.color;
                AddTransparent(new Item { Mesh = quad, Texture = tex, DoubleSided = true, Instance = index }, mat.renderQueue, Vector3.DistanceSquared(pos, eye));
            }
        }
    }

    /// <summary>Sorts the draw items and lays their instance data out in draw order, one block per run.</summary>
    void Order()
    {
        Drawn = opaqueCount + transparentCount;
        Array.Sort(opaqueKeys, opaque, 0, opaqueCount);
        Array.Sort(transparentKeys, transparent, 0, transparentCount);
        for (int i = 0; i < opaqueCount; i++) { instances.Add() = staging[opaque[i].Instance]; opaque[i].Instance = instances.Count - 1; }
        for (int i = 0; i < transparentCount; i++) { instances.Add() = staging[transparent[i].Instance]; transparent[i].Instance = instances.Count - 1; }
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    bool Visible(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds();
        return Visible((min + max) * 0.5f, (max - min).Length() * 0.5f, world);
    }

    bool Visible(Vector3 center, float radius, in Matrix4x4 world)
    {
        var c = Vector3.Transform(center, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        float r = radius * scale;
        float reach = fogCull + r;
        if (Vector3.DistanceSquared(c, eye) > reach * reach) return false;
        return frustum.Intersects(c, r);
    }

    /// <summary>Draws items in runs of the same mesh, texture and culling: one instanced call per run.</summary>
    void DrawRuns(Item[] items, int count)
    {
        int i = 0;
        int boundCull = -1;
        uint boundTex = uint.MaxValue;
        while (i < count)
        {
            var first = items[i];
            int j = i + 1;
            while (j < count && items[j].Mesh == first.Mesh && items[j].Texture == first.Texture && items[j].DoubleSided == first.DoubleSided
                   && items[j].Instance == items[j - 1].Instance + 1) j++;
            int cull = first.DoubleSided ? 0 : 1;
            if (cull != boundCull)
            {
                if (first.DoubleSided) Rlgl.DisableBackfaceCulling();
                else
                {
                    Rlgl.EnableBackfaceCulling();
                    // Our front faces are clockwise on screen (see CoordinateConversion): drop GL's "front".
                    Rlgl.SetCullFace(0);
                }
                boundCull = cull;
            }
            if (first.Texture != boundTex) { Rlgl.EnableTexture(first.Texture); boundTex = first.Texture; }
            var m = first.Mesh;
            Rlgl.EnableVertexArray(m.Vao);
            instances.Bind(first.Instance);
            if (m.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, m.DrawCount, null, j - i);
            else Rlgl.DrawVertexArrayInstanced(0, m.DrawCount, j - i);
            DrawCalls++;
            i = j;
        }
    }

    /// <summary>Unloads the meshes and textures no object of the game holds any more; returns how many.</summary>
    public int Release(SceneAssets inUse) => Meshes.Release(inUse.Meshes, particleQuads.Mesh) + Textures.Release(inUse.Textures);

    /// <summary>The swell constants the world shader drew the water with, read back from the GPU.</summary>
    public bool TryReadDrawnWave(out Vector3 wave) => shader.TryReadWave(out wave);

    public void Dispose()
    {
        shader.Dispose();
        sky.Dispose();
        instances.Dispose();
        particleQuads.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
    }
}
