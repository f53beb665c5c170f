using System.Runtime.InteropServices;

namespace Oarline.Hosting;

/// <summary>
/// Where the player's data lives. In order: the --data-dir option, the OARLINE_DATA_DIR
/// environment variable, then the user's data folder of the system: $XDG_DATA_HOME/oarline (else
/// ~/.local/share/oarline) on Linux, %APPDATA%\Oarline on Windows, ~/Library/Application
/// Support/Oarline on macOS.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "OARLINE_DATA_DIR";

    /// <summary>The folder to use; environment and system are parameters so the choice can be tested.</summary>
    public static string Resolve(string dataDirOption, Func<string, string> environment = null, OSPlatform? system = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var os = system ?? Current();
        if (os == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Oarline");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", "Oarline");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "oarline");
        return Path.Combine(home, ".local", "share", "oarline");
    }

    static OSPlatform Current()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return OSPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }
}
