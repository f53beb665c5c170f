/// <summary>
/// A 5 × 7 block font for the few characters the world shows (digits and the multiplier's "x"):
/// each lit cell becomes a small box, the whole string one mesh centred on the origin.
/// </summary>
public static class BlockFont
{
    const int Columns = 5, Rows = 7;

    // Rows from the top, '#' lit. Characters the font lacks come out as a gap.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "....#", ".###." },
        ['x'] = new[] { ".....", ".....", "#...#", ".#.#.", "..#..", ".#.#.", "#...#" },
    };

    static readonly Dictionary<(string, float, float, Vector4), Mesh> built = new();

    /// <summary>The string as one mesh; a cell is block × block, letters one empty column apart. Made once per look.</summary>
    public static Mesh Build(string text, float block, float depth, Vector4 color)
    {
        var key = (text, block, depth, color);
        if (built.TryGetValue(key, out var cached)) return cached;
        var mesh = Make(text, block, depth, color);
        built[key] = mesh;
        return mesh;
    }

    static Mesh Make(string text, float block, float depth, Vector4 color)
    {
        var cube = MeshBuilder.Box(new Vector3(block, block, depth));
        var parts = new List<MeshPart>();
        int advance = Columns + 1;
        float width = (text.Length * advance - 1) * block;
        float left = -width * 0.5f + block * 0.5f;
        float top = (Rows - 1) * block * 0.5f;
        for (int c = 0; c < text.Length; c++)
        {
            if (!Glyphs.TryGetValue(text[c], out var rows)) continue;
            for (int r = 0; r < Rows; r++)
                for (int k = 0; k < Columns; k++)
                {
                    if (rows[r][k] != '#') continue;
                    // A boat coming up the river looks along +Z and has +X on its right: text runs along +X.
                    float x = left + (c * advance + k) * block;
                    var m = Matrix4x4.CreateTranslation(new Vector3(x, top - r * block, 0f));
                    parts.Add(new MeshPart(cube, m, color));
                }
        }
        return MeshBuilder.Combine(parts, "Label " + text);
    }
}
