/*
 * Runs the river command on parsed command-line arguments in a temporary folder, then proves its
 * file by reading it back and by installing the folder into a headless engine's resources.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests.Designer;

public class RiverCommandTests
{
    [Fact]
    public void The_generate_river_command_writes_a_river_file_the_game_loads()
    {
        var folder = Directory.CreateTempSubdirectory("oarline-river-").FullName;
        try
        {
            string path = Path.Combine(folder, "Level0.json");
            var parsed = OptionsParser.Parse(new[] { "--generate-river", "41", "--difficulty", "0.7", "--out", path });
            var output = new StringWriter();

            Assert.Equal(0, RiverCommand.Run(parsed.Options, output, new StringWriter()));

            var river = LevelTemplates.Read(path);
            Assert.Contains($"\"{river.name}\"", output.ToString());
            // The arguments that made the river must stand in its notes.
            Assert.Contains("--generate-river 41 --difficulty 0.7", river.notes);
            // Install must answer 1 for a folder whose single file is Level0.json.
            Assert.Equal(1, LevelTemplates.Install(new HeadlessHost().Engine.Resources, folder));
        }
        finally { Directory.Delete(folder, true); }
    }
}
