using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>The axis a round primitive is built around.</summary>
public enum Axis { X, Y, Z }
