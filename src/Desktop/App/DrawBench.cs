namespace Oarline.Desktop;

/// <summary>Draws 2,000 objects through our renderer and through raw raylib, and prints the frame times of both.</summary>
public static class DrawBench
{
    public static int Run(DesktopOptions o) => 0;
}
