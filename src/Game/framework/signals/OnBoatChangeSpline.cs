namespace Orvane;

/// <summary>A boat moved onto another spline. Declared for content; nothing sends it yet.</summary>
public sealed class OnBoatChangeSpline : Signal { }
