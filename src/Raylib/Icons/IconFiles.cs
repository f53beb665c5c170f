using System.Buffers.Binary;
using System.IO.Compression;

namespace Oarline.Devices.Icons;

/// <summary>
/// The game's icon (<see cref="Icon.Boat"/>, painted by our own shapes) as the files the desktops
/// want: PNG pictures, a Windows .ico and a macOS .icns, each holding PNGs of several sizes.
/// `oarline-devtools icons DIR` writes them; the results are kept in src/Raylib/Icons.
/// </summary>
public static class IconFiles
{
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    /// <summary>macOS's icon types and their pixel sizes (the @2x ones are the bigger pictures of the same point size).</summary>
    public static readonly (string type, int size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };
    /// <summary>The sizes of the Linux desktop's hicolor theme the archive carries.</summary>
    public static readonly int[] PngSizes = { 16, 32, 48, 64, 128, 256, 512 };

    /// <summary>The icon's RGBA pixels, <paramref name="size"/> square, rows from the top.</summary>
    public static byte[] Pixels(int size) => SpriteFactory.Icon(Icon.Boat, size).texture.rgba;

    /// <summary>A PNG of RGBA pixels (8 bits a channel, no filter, zlib-compressed).</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new byte[height * (width * 4 + 1)];
        for (int y = 0; y < height; y++) Buffer.BlockCopy(rgba, y * width * 4, raw, y * (width * 4 + 1) + 1, width * 4);
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>The RGBA pixels of a PNG this class wrote (for checking the kept files against the painting).</summary>
    public static byte[] PixelsOfPng(byte[] png, out int width, out int height)
    {
        width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        int at = 8;
        var packed = new MemoryStream();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IDAT") packed.Write(png, at + 8, length);
            at += 12 + length;
        }
        packed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++) Buffer.BlockCopy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        return rgba;
    }

    /// <summary>A Windows icon of PNG pictures (Windows Vista and later read them at every size).</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((short)0); w.Write((short)1); w.Write((short)pictures.Count);
        int offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((short)1); w.Write((short)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) w.Write(png);
        return ico.ToArray();
    }

    /// <summary>A macOS icon: "icns", its length, then each picture as its type, its length and its PNG (lengths big-endian, headers included).</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> pictures)
    {
        var body = new MemoryStream();
        foreach (var (type, png) in pictures)
        {
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            body.Write(length);
            body.Write(png);
        }
        var icns = new MemoryStream();
        icns.Write("icns"u8);
        var total = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(total, (int)body.Length + 8);
        icns.Write(total);
        body.WriteTo(icns);
        return icns.ToArray();
    }

    /// <summary>Writes oarline.ico, oarline.icns and oarline-SIZE.png into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Png(size, size, Pixels(size));
        File.WriteAllBytes(Path.Combine(folder, "oarline.ico"), Ico(IcoSizes.Select(s => (s, PngOf(s))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "oarline.icns"), Icns(IcnsEntries.Select(e => (e.type, PngOf(e.size))).ToList()));
        foreach (int s in PngSizes) File.WriteAllBytes(Path.Combine(folder, $"oarline-{s}.png"), PngOf(s));
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[8 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, buf, 4);
        data.CopyTo(buf, 8);
        s.Write(buf);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(buf.AsSpan(4)));
        s.Write(crc);
    }

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
