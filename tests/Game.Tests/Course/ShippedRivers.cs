namespace Oarline.Game.Tests.Course;

/// <summary>The river files that ship with the game, as the game finds them.</summary>
public static class ShippedRivers
{
    public static int Count => LevelTemplates.FindFiles(LevelTemplates.Folder).Count;

    /// <summary>The last river's index.</summary>
    public static int Last => Count - 1;
}
