namespace Oarline.Platform.Cameras;

/// <summary>
/// One state of a state camera: the child camera that is live while the animator's bool
/// `parameter` equals `value`. An entry without a parameter is the default, live when no other
/// entry matches (all its bools false, say).
/// </summary>
public sealed class CameraStateEntry
{
    internal string parameter;
    internal bool value = true;
    internal VirtualCamera camera;

    public CameraStateEntry(string parameter, bool value, VirtualCamera camera)
    {
        this.parameter = parameter;
        this.value = value;
        this.camera = camera;
    }

    internal bool IsDefault => string.IsNullOrEmpty(parameter);
}
