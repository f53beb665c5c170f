using System.Numerics;

namespace Oarline.Platform;

/// <summary>The axis a round primitive is built around.</summary>
public enum Axis { X, Y, Z }
