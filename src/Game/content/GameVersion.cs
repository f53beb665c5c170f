using System.Reflection;

/// <summary>
/// The game's version as built: the number kept in the repository's VERSION file, and after a '+'
/// the source revision it was built from (when the build knew it).
/// </summary>
public static class GameVersion
{
    /// <summary>"0.1.0+eeb73b4b…", or "unknown" for a build without version attributes.</summary>
    public static readonly string Full =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The short form the settings screen shows: "v0.1.0 (eeb73b4)".</summary>
    public static string Short => ShortOf(Full);

    public static string ShortOf(string full)
    {
        int plus = full.IndexOf('+');
        if (plus < 0) return "v" + full;
        string revision = full[(plus + 1)..];
        return "v" + full[..plus] + " (" + (revision.Length > 7 ? revision[..7] : revision) + ")";
    }
}
