/*
 * Names the kinds a Light can have; Directional is its default.
 */
using System.Numerics;

namespace Oarline.Platform.Rendering;

public enum LightType { Directional }
