/*
 * Turns a LevelData into JSON text by appending to one StringBuilder, section by section in a
 * fixed order, with the indentation, commas and line breaks written by hand. Strings go through
 * Str for quoting and escaping, fractional numbers through the N overloads, and whole numbers
 * through the invariant culture, so the machine's locale cannot alter the output. Nothing is
 * checked or saved here; the caller gets the text back.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>Writes a level as a level file in the layout of the hand-made ones: one point, one spot a line.</summary>
public static class LevelFileWriter
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The course, finish, scenery and every list must be non-null, and each point needs at least
    /// two numbers; only its first two are written.
    /// </summary>
    public static string Text(LevelData d)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        // A null schema drops the whole line, while null notes or name still appear as empty
        // strings.
        if (d.schema != null) b.Append("  \"$schema\": ").Append(Str(d.schema)).Append(",\n");
        b.Append("  \"notes\": ").Append(Str(d.notes ?? "")).Append(",\n");
        b.Append("  \"name\": ").Append(Str(d.name ?? "")).Append(",\n");
        b.Append("  \"course\": {\n    \"points\": [\n");
        // JSON allows no trailing comma, so the last item gets only a line break.
        for (int i = 0; i < d.course.points.Count; i++)
            b.Append("      [").Append(N(d.course.points[i][0])).Append(", ").Append(N(d.course.points[i][1])).Append(']').Append(i + 1 < d.course.points.Count ? ",\n" : "\n");
        b.Append("    ],\n");
        b.Append("    \"start\": ").Append(N(d.course.start)).Append(",\n");
        b.Append("    \"end\": ").Append(N(d.course.end)).Append(",\n");
        b.Append("    \"width\": ").Append(N(d.course.width)).Append("\n  },\n");
        var f = d.finish;
        b.Append("  \"finish\": {\n");
        b.Append("    \"length\": ").Append(N(f.length)).Append(",\n");
        b.Append("    \"start\": ").Append(N(f.start)).Append(",\n");
        b.Append("    \"end\": ").Append(N(f.end)).Append(",\n");
        // Written without N, which would turn 9 into 9.0.
        b.Append("    \"gates\": ").Append(f.gates.ToString(Inv)).Append(",\n");
        b.Append("    \"gateOffset\": ").Append(N(f.gateOffset)).Append(",\n");
        b.Append("    \"gateHeight\": ").Append(N(f.gateHeight)).Append(",\n");
        b.Append("    \"lakeSize\": ").Append(N(f.lakeSize)).Append("\n  },\n");
        b.Append("  \"obstacles\": [\n");
        for (int i = 0; i < d.obstacles.Count; i++)
            b.Append("    { \"at\": ").Append(N(d.obstacles[i].at)).Append(", \"variants\": ").Append(d.obstacles[i].variants.ToString(Inv)).Append(" }")
             .Append(i + 1 < d.obstacles.Count ? ",\n" : "\n");
        b.Append("  ],\n  \"stones\": [\n");
        for (int i = 0; i < d.stones.Count; i++)
            b.Append("    { \"at\": ").Append(N(d.stones[i].at)).Append(", \"sides\": [").Append(string.Join(", ", d.stones[i].sides.Select(Str))).Append("] }")
             .Append(i + 1 < d.stones.Count ? ",\n" : "\n");
        b.Append("  ],\n  \"pools\": [");
        // The separator comes before each item here, so an empty list closes on the same line as
        // [].
        for (int i = 0; i < d.pools.Count; i++)
            b.Append(i == 0 ? "\n" : ",\n").Append("    { \"at\": ").Append(N(d.pools[i].at)).Append(", \"size\": ").Append(N(d.pools[i].size)).Append(" }");
        b.Append(d.pools.Count > 0 ? "\n  ],\n" : "],\n");
        var s = d.scenery;
        b.Append("  \"scenery\": {\n");
        b.Append("    \"seed\": ").Append(s.seed.ToString(Inv)).Append(",\n");
        b.Append("    \"trees\": ").Append(s.trees.ToString(Inv)).Append(",\n");
        b.Append("    \"reeds\": ").Append(s.reeds.ToString(Inv)).Append(",\n");
        b.Append("    \"rocks\": ").Append(s.rocks.ToString(Inv)).Append(",\n");
        b.Append("    \"pines\": ").Append(N(s.pines)).Append("\n  }\n}\n");
        return b.ToString();
    }

    /// <summary>
    /// One to three decimals: 240 gives 240.0, 0.02 stays 0.02 and 0.1234 becomes 0.123.
    /// </summary>
    static string N(double v) => v.ToString("0.0##", Inv);

    /// <summary>
    /// Going through decimal keeps about seven significant digits, dropping the binary tail a float
    /// shows when widened directly. The cast throws OverflowException on NaN or infinity.
    /// </summary>
    static string N(float v) => ((double)(decimal)v).ToString("0.0##", Inv);

    /// <summary>A JSON string that keeps the notes' words readable (±, °, …), as the schema is written.</summary>
    static string Str(string s) => "\"" + JsonEncodedText.Encode(s, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}
