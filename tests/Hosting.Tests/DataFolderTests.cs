/*
 * Checks the order in which DataFolder.Resolve picks a folder: the option, then OARLINE_DATA_DIR,
 * then on Linux an absolute XDG_DATA_HOME, and last a default under HOME that differs by system.
 */
using System.Runtime.InteropServices;

namespace Oarline.Hosting.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/opt/data", null, null, "linux", "/opt/data")]
    [InlineData(null, "/srv/oar", "/x", "linux", "/srv/oar")]
    [InlineData(null, null, "/home/p/.data", "linux", "/home/p/.data/oarline")]
    [InlineData(null, null, "relative/data", "linux", "/home/p/.local/share/oarline")]
    [InlineData(null, null, null, "linux", "/home/p/.local/share/oarline")]
    [InlineData(null, null, null, "osx", "/home/p/Library/Application Support/Oarline")]
    public void The_data_folder_follows_option_environment_and_system(string option, string env, string xdg, string os, string expected)
    {
        // The lookup reads this dictionary, not the process environment, so the machine's own
        // variables can't change a result.
        var vars = new Dictionary<string, string> { ["OARLINE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        var system = os == "osx" ? OSPlatform.OSX : OSPlatform.Linux;
        Assert.Equal(expected, DataFolder.Resolve(option, name => vars.GetValueOrDefault(name), system));
    }
}
