/*
 * Picks how Image builds its mesh; Sliced without a bordered sprite draws as Simple.
 */
using System.Numerics;

namespace Oarline.Platform;

public enum ImageType { Simple, Sliced, Filled }
