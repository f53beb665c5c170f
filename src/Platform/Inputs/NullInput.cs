namespace Oarline.Platform.Inputs;

/// <summary>A device that reports nothing (no pointer, no keys).</summary>
public sealed class NullInput : IInputDevice
{
    public int Width = 1080, Height = 1920;
    public void Poll(InputFrame f) { f.Clear(); f.pointer.held = false; f.screenWidth = Width; f.screenHeight = Height; }
}
