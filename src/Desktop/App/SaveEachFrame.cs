namespace Oarline.Desktop;

/// <summary>
/// A test aid (--save-each-frame, hidden from --help): the player's record is saved after every
/// frame with its money counting the saves, so that a run killed at a random moment is most
/// likely killed in the middle of a save.
/// </summary>
static class SaveEachFrame
{
    public static void Step()
    {
        var record = Orvane.Bootstrap.playerData;
        if (record == null) return;
        record.money = record.money == int.MaxValue ? 0 : record.money + 1;
        Orvane.Bootstrap.SaveGame();
    }
}
