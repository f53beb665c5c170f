using System.Numerics;

namespace Oarline.Platform.Inputs;

/// <summary>One finger on a touch screen as the device reports it this frame.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;
}
