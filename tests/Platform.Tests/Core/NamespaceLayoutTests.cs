/*
 * Holds the platform project to one rule from two sides. One test reads the source text and
 * compares each declared namespace with the file's folder; the other reflects over the built
 * assembly and looks for types whose namespace matches no folder. Both find the folders by walking
 * up from the test binaries, so they need the checkout on disk.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Oarline.Platform.Tests.Core;

/// <summary>
/// The engine's namespaces follow its folders, so a type's namespace says where its file lives:
/// src/Platform/Splines/SplinePath.cs declares Oarline.Platform.Splines.
/// </summary>
public partial class NamespaceLayoutTests
{
    const string Root = "Oarline.Platform";

    /// <summary>
    /// Multiline lets ^ match at each line start, so file-scoped and block declarations are both
    /// found; group 1 is the dotted name.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    static string PlatformSource()
    {
        // The tests run from tests/Platform.Tests/bin/...; the solution file marks the checkout's top.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Oarline.sln")))
                return Path.Combine(dir.FullName, "src", "Platform");
        }
        throw new DirectoryNotFoundException("no Oarline.sln above " + AppContext.BaseDirectory);
    }

    static IEnumerable<string> SourceFiles(string source) =>
        Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !InBuildOutput(Path.GetRelativePath(source, f)));

    static bool InBuildOutput(string relative)
    {
        // Only the first segment counts: obj/Debug/X.cs is skipped, while Audio/obj/X.cs would
        // still be checked.
        string top = relative.Split(Path.DirectorySeparatorChar)[0];
        return top == "bin" || top == "obj";
    }

    static string FolderNamespace(string source, string file)
    {
        // GetRelativePath gives "." for a file directly in the source folder; a file in A/B gives
        // Oarline.Platform.A.B.
        string folder = Path.GetRelativePath(source, Path.GetDirectoryName(file));
        return folder == "." ? Root : Root + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
    }

    [Fact]
    public void EverySourceFileDeclaresTheNamespaceOfItsFolder()
    {
        string source = PlatformSource();
        // Mismatches are collected and asserted once at the end, so one run lists them all.
        var wrong = new List<string>();
        foreach (string file in SourceFiles(source))
        {
            string expected = FolderNamespace(source, file);
            var declared = NamespaceLine().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).ToList();
            // A file in a folder holds types, so it names its namespace; a root file may hold only
            // assembly attributes.
            if (declared.Count == 0 && expected != Root)
                wrong.Add($"{Path.GetRelativePath(source, file)}: no namespace, expected {expected}");
            foreach (string name in declared.Where(n => n != expected))
                wrong.Add($"{Path.GetRelativePath(source, file)}: {name}, expected {expected}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryTypeLivesInAFolderNamespace()
    {
        string source = PlatformSource();
        var folders = SourceFiles(source).Select(f => FolderNamespace(source, f)).ToHashSet();
        // Types the compiler makes have no source folder, so they are left out by attribute or by
        // a name starting with '<', such as <Module>.
        var stray = typeof(Engine).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.FullName.StartsWith('<'))
            .Where(t => t.Namespace == null || !folders.Contains(t.Namespace))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(stray);
    }
}
