/*
 * Lists the light kinds; Directional is 0, hence also the enum's default.
 */
using System.Numerics;

namespace Oarline.Platform;

public enum LightType { Directional }
