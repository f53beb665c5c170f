/*
 * Selects how a Filled Image is cut down to its fillAmount.
 */
using System.Numerics;

namespace Oarline.Platform.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }
