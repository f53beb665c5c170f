using Raylib_cs;

namespace Oarline.Devices.Icons;

/// <summary>
/// Gives the window the game's icon (the task bar, the window list, alt-tab), painted at the
/// sizes window managers pick from. macOS takes its dock icon from the app bundle instead.
/// </summary>
public static unsafe class WindowIcon
{
    static readonly int[] Sizes = { 16, 32, 64 };

    public static void Set()
    {
        var pixels = new byte[Sizes.Length][];
        for (int i = 0; i < Sizes.Length; i++) pixels[i] = IconFiles.Pixels(Sizes[i]);
        fixed (byte* a = pixels[0], b = pixels[1], c = pixels[2])
        {
            // The window library copies the pixels, so they only have to live through the call.
            var images = stackalloc Raylib_cs.Image[3];
            byte*[] data = { a, b, c };
            for (int i = 0; i < Sizes.Length; i++)
                images[i] = new Raylib_cs.Image { Data = data[i], Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }
}
