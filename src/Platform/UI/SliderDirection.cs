/*
 * Lists four directions, one of which a slider can run.
 */
using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// LeftToRight is 0, so an unset field holds it.
/// </summary>
internal enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
