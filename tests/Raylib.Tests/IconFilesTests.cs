/*
 * Compares the icon files in the source tree with what IconFiles paints now. The folder is found
 * once, by walking up from the test's output folder. The test then steps through the ICO
 * directory, the ICNS chunks and the loose PNG files, and hands the pictures to SamePicture for a
 * pixel comparison.
 */
using System.Buffers.Binary;

namespace Oarline.Raylib.Tests;

/// <summary>The icon files kept in src/Raylib/Icons are what the game's icon painting gives today (remake them with `oarline-devtools icons src/Raylib/Icons`).</summary>
public class IconFilesTests
{
    static readonly string Folder = FindFolder();

    static string FindFolder()
    {
        // Tests run from a build folder below the repository, so the search climbs until a parent
        // holds the icons.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "src", "Raylib", "Icons"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Raylib", "Icons");
    }

    static void SamePicture(int size, byte[] png)
    {
        var kept = IconFiles.PixelsOfPng(png, out int w, out int h);
        Assert.Equal((size, size), (w, h));
        var painted = IconFiles.Pixels(size);
        int worst = 0;
        for (int i = 0; i < painted.Length; i++) worst = Math.Max(worst, Math.Abs(painted[i] - kept[i]));
        // Each channel byte may be off by 2 before the file counts as out of date.
        Assert.True(worst <= 2, $"the kept {size} px icon differs from the painting by up to {worst}");
    }

    [Fact]
    public void The_ico_and_icns_hold_todays_icon_at_every_size()
    {
        var ico = File.ReadAllBytes(Path.Combine(Folder, "oarline.ico"));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, with the picture's length at
            // byte 8 and its offset at byte 12.
            var entry = ico.AsSpan(6 + 16 * i);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            SamePicture(IconFiles.IcoSizes[i], ico.AsSpan(offset, length).ToArray());
        }

        var icns = File.ReadAllBytes(Path.Combine(Folder, "oarline.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // ICNS numbers are big-endian, unlike those of ICO. A chunk's length includes its own
            // 8-byte header, hence the 8 taken off for the PNG but not for the step to the next
            // chunk.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = icns.AsSpan(at + 8, length - 8).ToArray();
            // A PNG keeps its width at byte 16, after the signature and the header chunk's length
            // and type. Above 256 px this is the only check of the picture.
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            if (size <= 256) SamePicture(size, png);
            at += length;
        }
        Assert.Equal(icns.Length, at);

        foreach (int size in IconFiles.PngSizes) SamePicture(size, File.ReadAllBytes(Path.Combine(Folder, $"oarline-{size}.png")));
    }
}
