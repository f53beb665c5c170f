namespace Oarline.Platform.Inputs;

/// <summary>The game's viewport in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.InputFrame.screenWidth;
    public static int height => Engine.Current.InputFrame.screenHeight;
}
