using System.Text.RegularExpressions;

namespace Oarline.Game.Tests.Framework;

/// <summary>
/// The framework's types live in Orvane (its pool in Orvane.Pooling) and the game's own types in no
/// namespace at all: a newcomer reads the namespace to know which side of that line a type is on.
/// </summary>
public partial class GameNamespaceTests
{
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    static string Expected(string relative) =>
        relative.StartsWith("framework/pooling/") ? "Orvane.Pooling"
        : relative.StartsWith("framework/") ? "Orvane"
        : null;

    [Fact]
    public void Every_game_source_file_declares_the_namespace_its_folder_says()
    {
        string game = GameSourceFolder();
        var wrong = new List<string>();
        foreach (var path in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, path).Replace('\\', '/');
            if (relative.StartsWith("bin/") || relative.StartsWith("obj/")) continue;
            var declared = NamespaceLine().Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value).Distinct().ToList();
            string expected = Expected(relative);
            bool ok = expected == null ? declared.Count == 0 : declared.Count == 1 && declared[0] == expected;
            if (!ok) wrong.Add($"{relative}: declares [{string.Join(", ", declared)}], expected {expected ?? "no namespace"}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_game_assembly_holds_only_the_framework_namespaces_and_the_global_one()
    {
        var found = typeof(MainScene).Assembly.GetTypes()
            .Where(t => !t.IsNested && !t.Name.StartsWith('<'))
            .Select(t => t.Namespace ?? "(none)")
            .Where(ns => !ns.StartsWith("System.Text.RegularExpressions.Generated") && !ns.StartsWith("Microsoft.CodeAnalysis"))
            .Distinct().Order().ToList();
        Assert.Equal(new[] { "(none)", "Orvane", "Orvane.Pooling" }, found);
    }

    /// <summary>src/Game of the checkout the tests were built from, found upwards from the test binaries.</summary>
    static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string game = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(game, "Game.csproj"))) return game;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory + "; the namespace guard runs from a source checkout");
    }
}
