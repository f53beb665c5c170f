/// <summary>
/// The three lists the per-frame boat rules walk: the player's boat alone, then the left and the
/// right lane. Kept by each system that walks them, refilled each frame without allocating.
/// </summary>
public sealed class BoatLists
{
    readonly List<Boat> player = new(1);
    readonly List<Boat>[] lists = new List<Boat>[3];

    /// <summary>[the player's boat alone, left lane, right lane] of this race.</summary>
    public List<Boat>[] Of(Orvane.GameData game)
    {
        if (player.Count == 0) player.Add(game.playerBoat);
        else player[0] = game.playerBoat;
        lists[0] = player;
        lists[1] = game.leftBoats;
        lists[2] = game.rightBoats;
        return lists;
    }
}
