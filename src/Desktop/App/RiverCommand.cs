using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// --generate-river N --out FILE [--difficulty D]: writes the generated river to FILE (through a
/// temporary file, so a failed write leaves any old file whole) and says what it made.
/// </summary>
public static class RiverCommand
{
    public const double DefaultDifficulty = 0.5;

    public static int Run(DesktopOptions o, TextWriter output, TextWriter error)
    {
        double difficulty = o.Difficulty ?? DefaultDifficulty;
        // The river is paced for the boat the designer is trying (--set boat.defaultSpeed=…).
        try { GameTuning.Install(GameTuning.PathFor(o.LevelFolder), o.TuningSets); }
        catch (LevelFileException e)
        {
            error.WriteLine("oarline: " + TextExcerpt.Printable(e.Message));
            return 1;
        }
        var river = RiverGenerator.Generate(o.GenerateRiver.Value, difficulty);
        string text = LevelFileWriter.Text(river);
        string path = Path.GetFullPath(o.OutPath);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (IOException) { }
            error.WriteLine("oarline: cannot write the river to '" + TextExcerpt.Of(path, 200) + "' (" + TextExcerpt.Of(TextExcerpt.FirstLine(e.Message), 120) + ")");
            return 1;
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: \"{1}\", {2} obstacles, {3} stone groups, rivals to {4:0.00}, about {5:0} s at a steady pace -> {6}",
            o.GenerateRiver, river.name, river.obstacles.Count, river.stones.Count, river.course.end, RiverRules.RaceSeconds(river), TextExcerpt.Of(path, 200)));
        return 0;
    }
}
