/*
 * Reads the csproj files under src, tools, tests and bench into Project records and lets Faults
 * hold them against the Allowed table. One test does this for the real projects. The two theories
 * give Faults single made-up projects, so the checker itself is shown to tell a breach and to stay
 * silent on a permitted reference. A new project under src needs a row in Allowed before these
 * tests pass.
 */
using System.Xml.Linq;

namespace Oarline.Desktop.Tests;

/// <summary>
/// The projects' references point one way (Desktop → Hosting → Game → Platform, Desktop → Raylib → Platform),
/// and only the raylib devices and the tools reference Raylib-cs, read from the csproj files.
/// </summary>
public class LayerRuleTests
{
    /// <summary>What each source project may reference. The devices know the engine, not the game (any
    /// game on this engine can draw with them), and the shared start-up knows no device.</summary>
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["src/Platform"] = [],
        ["src/Game"] = ["src/Platform"],
        ["src/Raylib"] = ["src/Platform"],
        ["src/Hosting"] = ["src/Game", "src/Platform"],
        ["src/Desktop"] = ["src/Hosting", "src/Raylib", "src/Game", "src/Platform"],
    };

    /// <summary>
    /// Folder and References are paths from the repository root with forward slashes, the same form
    /// as the keys and values of Allowed, since Faults compares them as plain strings.
    /// </summary>
    record Project(string Folder, string[] References, string[] Packages);

    /// <summary>What breaks the rule, one line each; empty when it holds.</summary>
    static List<string> Faults(IEnumerable<Project> projects)
    {
        var faults = new List<string>();
        foreach (var p in projects)
        {
            bool tool = p.Folder.StartsWith("tools/", StringComparison.Ordinal);
            // Stands before the src filter below, so projects under tests and bench are held to
            // the package rule too.
            if (p.Packages.Contains("Raylib-cs") && p.Folder != "src/Raylib" && !tool) faults.Add($"{p.Folder} references Raylib-cs");
            // Only projects under src have a layer; the others may reference any project.
            if (!p.Folder.StartsWith("src/", StringComparison.Ordinal)) continue;
            // Without a row there is nothing to compare the references with, so src/Phone gives
            // the one fault "has no layer" and nothing about its reference to src/Hosting.
            if (!Allowed.TryGetValue(p.Folder, out var allowed)) { faults.Add($"{p.Folder} has no layer"); continue; }
            foreach (var r in p.References)
                if (!allowed.Contains(r)) faults.Add($"{p.Folder} references {r}");
        }
        return faults;
    }

    static string Root()
    {
        // The tests must run from somewhere below the folder that holds Oarline.sln, as the climb
        // starts at their output folder.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Oarline.sln"))) dir = dir.Parent;
        return dir!.FullName;
    }

    static Project Read(string root, string csproj)
    {
        var doc = XDocument.Load(csproj);
        string folder = Path.GetRelativePath(root, Path.GetDirectoryName(csproj)).Replace('\\', '/');
        // Matches element names without an XML namespace, as SDK-style project files have them.
        string[] Of(string item) => doc.Descendants(item).Select(e => (string)e.Attribute("Include")).ToArray();
        // A reference is written relative to its own csproj: in src/Game, "..\Platform\X.csproj"
        // is joined to that folder, resolved, cut to its folder and made relative to the root,
        // giving "src/Platform". Backslashes are turned first because outside Windows they do not
        // separate folders.
        var refs = Of("ProjectReference").Select(r => Path.GetRelativePath(root, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(csproj), r.Replace('\\', '/'))))).Replace('\\', '/'));
        return new Project(folder, refs.ToArray(), Of("PackageReference"));
    }

    [Fact]
    public void The_projects_keep_the_layer_rule()
    {
        var root = Root();
        var projects = new[] { "src", "tools", "tests", "bench" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.csproj", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => Read(root, f)).ToList();
        // Fails both ways, for a src project without a row and for a row without a project;
        // sorting takes the file system's order out of it.
        Assert.Equal(Allowed.Keys.Order(), projects.Where(p => p.Folder.StartsWith("src/", StringComparison.Ordinal)).Select(p => p.Folder).Order());
        Assert.Empty(Faults(projects));
    }

    [Theory]
    [InlineData("src/Game", "src/Hosting", "", "src/Game references src/Hosting")]
    [InlineData("src/Hosting", "src/Raylib", "", "src/Hosting references src/Raylib")]
    [InlineData("src/Raylib", "src/Desktop", "", "src/Raylib references src/Desktop")]
    [InlineData("src/Raylib", "src/Game", "Raylib-cs", "src/Raylib references src/Game")]
    [InlineData("src/Platform", "tools/Oarline.Proof", "", "src/Platform references tools/Oarline.Proof")]
    [InlineData("src/Hosting", "src/Game", "Raylib-cs", "src/Hosting references Raylib-cs")]
    [InlineData("tests/Desktop.Tests", "src/Desktop", "Raylib-cs", "tests/Desktop.Tests references Raylib-cs")]
    [InlineData("src/Phone", "src/Hosting", "", "src/Phone has no layer")]
    public void A_reference_against_the_layers_is_told(string folder, string reference, string package, string fault)
    {
        var project = new Project(folder, [reference], package == "" ? [] : [package]);
        // Compares the whole list, so a second fault would fail the row as well.
        Assert.Equal([fault], Faults([project]));
    }

    [Theory]
    [InlineData("src/Desktop", "src/Raylib", "")]
    [InlineData("src/Raylib", "src/Platform", "Raylib-cs")]
    [InlineData("tools/Oarline.DevTools", "src/Desktop", "Raylib-cs")]
    public void A_reference_the_layers_allow_passes(string folder, string reference, string package)
    {
        Assert.Empty(Faults([new Project(folder, [reference], package == "" ? [] : [package])]));
    }
}
