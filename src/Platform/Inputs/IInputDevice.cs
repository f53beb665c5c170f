namespace Oarline.Platform.Inputs;

/// <summary>
/// What an input device reports for one frame. Positions are pixels of the game's viewport with
/// the origin at the bottom left (y grows upwards).
/// </summary>
public interface IInputDevice
{
    /// <summary>Reads the device once at the start of a frame.</summary>
    void Poll(InputFrame into);
}
