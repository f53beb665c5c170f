using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>
/// A render camera: perspective (vertical field of view in degrees) or orthographic (half the
/// view's height in units), clip planes and a depth that orders cameras. Its view looks along the
/// object's +Z with +Y up and +X right; the desktop renderer converts that to its own convention.
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> registry = new();

    float fov = 60f;
    float orthoSize = 5f;

    public bool orthographic;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Draw order and priority: higher depth draws later and wins <see cref="main"/> among untagged cameras.</summary>
    internal float depth;
    public Vector4 backgroundColor = new(0.5f, 0.75f, 0.95f, 1f);
    /// <summary>Portion of the screen drawn into (x, y, width, height in 0..1, origin bottom left).</summary>
    public Vector4 rect = new(0f, 0f, 1f, 1f);

    Engine owner;

    /// <summary>Vertical field of view in degrees (clamped to 0.01..179).</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : fov;
    }

    /// <summary>Half the view's height in world units when orthographic (at least 0.0001).</summary>
    public float orthographicSize
    {
        get => orthoSize;
        set => orthoSize = float.IsFinite(value) ? Math.Max(0.0001f, value) : orthoSize;
    }

    /// <summary>Width over height of the part of the screen this camera draws.</summary>
    internal float aspect
    {
        get
        {
            float w = Screen.width * rect.Z, h = Screen.height * rect.W;
            return h > 0 ? w / h : 1f;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the enabled camera of highest depth.</summary>
    public static Camera main
    {
        get
        {
            var list = AllCameras;
            Camera best = null;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag("MainCamera")) return list[i];
            for (int i = 0; i < list.Count; i++)
                if (best == null || list[i].depth > best.depth) best = list[i];
            return best;
        }
    }

    /// <summary>The enabled cameras on active objects of the running engine, in the order they came on.</summary>
    internal static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var e = Engine.Current;
            // Cameras of an engine that is no longer running (an earlier test, say) are dropped here.
            for (int i = registry.Count - 1; i >= 0; i--)
                if (registry[i].owner != e || registry[i].IsDestroyed || !registry[i].isActiveAndEnabled) registry.RemoveAt(i);
            return registry;
        }
    }

    protected override void OnEnable()
    {
        owner = Engine.Current;
        if (!registry.Contains(this)) registry.Add(this);
    }

    protected override void OnDisable() => registry.Remove(this);

    protected override void OnDestroy() => registry.Remove(this);

    // ---------- projection ----------

    /// <summary>World to view: view space has X right, Y up, Z forward (into the picture).</summary>
    internal Matrix4x4 ViewMatrix
    {
        get
        {
            var t = transform;
            var m = Matrix4x4.CreateFromQuaternion(t.rotation);
            m.Translation = t.position;
            Matrix4x4.Invert(m, out var view);
            return view;
        }
    }

    /// <summary>View to clip space for a width/height ratio (left-handed, depth 0 at near, 1 at far).</summary>
    internal Matrix4x4 ProjectionMatrix(float aspectRatio)
    {
        if (!(aspectRatio > 0f)) aspectRatio = 1f;
        float n = Math.Max(1e-4f, nearClipPlane), f = Math.Max(n + 1e-3f, farClipPlane);
        if (orthographic)
        {
            float h = orthoSize, w = orthoSize * aspectRatio;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / (f - n), 0,
                0, 0, -n / (f - n), 1);
        }
        float yScale = 1f / MathF.Tan(fov * Rotations.Deg2Rad * 0.5f);
        float xScale = yScale / aspectRatio;
        return new Matrix4x4(
            xScale, 0, 0, 0,
            0, yScale, 0, 0,
            0, 0, f / (f - n), 1,
            0, 0, -n * f / (f - n), 0);
    }

    /// <summary>
    /// Pixel position of a world point (origin bottom left, like pointer positions); z is the
    /// distance in front of the camera along its forward axis (negative: behind it).
    /// </summary>
    internal Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        float nx = clip.X / w, ny = clip.Y / w;
        float px = (rect.X + (nx * 0.5f + 0.5f) * rect.Z) * Screen.width;
        float py = (rect.Y + (ny * 0.5f + 0.5f) * rect.W) * Screen.height;
        return new Vector3(px, py, view.Z);
    }

    /// <summary>Viewport position (0..1 across the camera's rect) of a world point; z as above.</summary>
    internal Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }
}
