/*
 * Picks the branch Image.BuildFilled takes to cut the picture to fillAmount.
 */
using System.Numerics;

namespace Oarline.Platform;

public enum FillMethod { Horizontal, Vertical, Radial360 }
