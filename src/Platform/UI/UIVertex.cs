using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>One corner of a UI triangle: screen pixels (origin bottom-left), texture UV (v = 0 at the top row), colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Vector4 color;
}
