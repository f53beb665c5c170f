/*
 * Checks that the game's version begins with the number in the VERSION file, and how a full
 * version is shortened for the player.
 */
namespace Oarline.Desktop.Tests;

public class GameVersionTests
{
    [Fact]
    public void The_version_is_the_number_in_the_VERSION_file()
    {
        // Climbs from the test's output folder to the nearest parent holding VERSION; dir ends
        // null if none does.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "VERSION"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string number = File.ReadAllText(Path.Combine(dir.FullName, "VERSION")).Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", number);
        Assert.StartsWith(number, GameVersion.Full);
    }

    /// <summary>
    /// The revision is cut to seven characters, a shorter one stays whole, and without a plus sign
    /// there are no brackets.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+eeb73b4b02d1d4ca61", "v0.1.0 (eeb73b4)")]
    [InlineData("0.1.0+abc", "v0.1.0 (abc)")]
    [InlineData("2.3.4", "v2.3.4")]
    public void The_settings_screen_shows_the_number_and_a_short_revision(string full, string shown) =>
        Assert.Equal(shown, GameVersion.ShortOf(full));
}
