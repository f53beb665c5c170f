namespace Oarline.Hosting;

/// <summary>What the host asks of the player's data folder for a run (<see cref="PlayerDataClaim.Take"/>).</summary>
public sealed class PlayerDataRequest
{
    /// <summary>The folder, chosen by the host (<see cref="DataFolder.Resolve"/>).</summary>
    public string Folder;
    /// <summary>A replay: it plays on its recording's record, with no folder and no lock.</summary>
    public bool Replay;
    /// <summary>The option that makes this run read the player's record and never write it (a designer run), or null.</summary>
    public string ReadOnlyOption;
    /// <summary>A headless run plays on a copy when the folder is in use; a window is refused.</summary>
    public bool Headless;
    /// <summary>Told the folder when the run is refused because another copy holds it.</summary>
    public Action<string> SecondCopyRefused;
    /// <summary>Files of the folder a killed run may leave half written; removed once the lock is ours.</summary>
    public string[] LeftoverFiles;
}
