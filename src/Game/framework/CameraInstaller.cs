using System.Globalization;

namespace Orvane;

/// <summary>
/// Adapts the cameras to the screen's shape at start-up: each keeps the horizontal view it had at
/// the target resolution, so a narrower screen gets a taller vertical view. Base values are
/// captured once per camera, so resizing again never compounds. With allCameras the rig's virtual
/// cameras are adapted too: a camera brain hands their lens to the render camera every frame, so
/// scaling only the render camera would be undone on the next frame.
/// </summary>
public sealed class CameraInstaller : Component
{
    const float D2R = 0.01745329f;
    const float R2D = 57.29578f;

    public bool scaleFOV;
    /// <summary>Scale every camera of the scene instead of the list.</summary>
    public bool allCameras;
    public bool clampAspectRatio;
    public Camera[] cameras = Array.Empty<Camera>();
    /// <summary>Width and height the cameras' designer values were made for.</summary>
    public Vector2 targetResolution = new(1080f, 1920f);
    /// <summary>Minimum and maximum of the target aspect ratio when clamping.</summary>
    public Vector2 screenRatioClamp = new(0f, 1f);

    /// <summary>Each camera's base value: its vertical field of view, or its orthographic size.</summary>
    public Dictionary<Camera, float> fovDictionary = new();
    /// <summary>The same for the virtual cameras of the rig (allCameras only).</summary>
    public Dictionary<VirtualCamera, float> virtualFovDictionary = new();

    /// <summary>Start-up step: register the cameras with their current values, then resize.</summary>
    public void Process()
    {
        if (!scaleFOV) return;
        var map = new Dictionary<Camera, float>();
        IReadOnlyList<Camera> list = allCameras ? Engine.Current.Scenes.FindAll<Camera>() : cameras;
        for (int i = 0; i < list.Count; i++)
        {
            var cam = list[i];
            if (!Object.Alive(cam)) throw new InvalidOperationException("CameraInstaller: camera " + i + " of the list is absent");
            map[cam] = BaseValue(cam);
        }
        fovDictionary = map;
        var virtuals = new Dictionary<VirtualCamera, float>();
        if (allCameras)
            foreach (var v in Engine.Current.Scenes.FindAll<VirtualCamera>())
                virtuals[v] = RigIsOrthographic() ? v.orthographicSize : v.fieldOfView;
        virtualFovDictionary = virtuals;
        Resize();
    }

    public void Resize()
    {
        if (!scaleFOV)
        {
            Debug.Log("Resize is disabled in Installer's settings");
            return;
        }
        int w = Screen.width, h = Screen.height;
        float current = (float)w / h;
        float target = targetResolution.X / targetResolution.Y;
        if (clampAspectRatio) target = Mathf.Clamp(target, screenRatioClamp.X, screenRatioClamp.Y);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Current screen size is {0}x{1}. Aspect ratio is {2}", w, h, current));
        if (w <= 0 || h <= 0) return; // a window without size (minimised) keeps the lenses as they are
        foreach (var pair in fovDictionary)
        {
            var cam = pair.Key;
            if (!Object.Alive(cam)) continue;
            float value = Scaled(pair.Value, target, current);
            if (cam.orthographic) cam.orthographicSize = value;
            else cam.fieldOfView = value;
        }
        bool ortho = RigIsOrthographic();
        foreach (var pair in virtualFovDictionary)
        {
            var v = pair.Key;
            if (!Object.Alive(v)) continue;
            float value = Scaled(pair.Value, target, current);
            if (ortho) v.orthographicSize = value;
            else v.fieldOfView = value;
        }
    }

    /// <summary>A virtual camera's lens holds both values; the render camera decides which one is used.</summary>
    static bool RigIsOrthographic()
    {
        var main = Camera.main;
        return main != null && main.orthographic;
    }

    /// <summary>The vertical angle that shows, at aspect ratio current, the horizontal view baseValue had at target.</summary>
    public static float Scaled(float baseValue, float target, float current)
    {
        float half = MathF.Atan(target * MathF.Tan(baseValue * D2R * 0.5f));
        return 2f * MathF.Atan(MathF.Tan(half) / current) * R2D;
    }

    public void AddCamera(Camera camera, bool autoResize)
    {
        if (!scaleFOV) return;
        if (fovDictionary.ContainsKey(camera))
        {
            Debug.Log("Camera was already added");
            return;
        }
        fovDictionary[camera] = BaseValue(camera);
        if (autoResize) Resize();
    }

    static float BaseValue(Camera cam) => cam.orthographic ? cam.orthographicSize : cam.fieldOfView;
}
