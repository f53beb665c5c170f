/*
 * Picks a slider's axis and the end where its normalized value is 0.
 */
using System.Numerics;

namespace Oarline.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
