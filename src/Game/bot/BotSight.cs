using Orvane;

/// <summary>
/// What a player sees of the race from the boat: the next obstacle in the boat's own water and the lean it asks
/// for, a stone group ahead and its side, a rival alongside. Distances are along the boat's heading (ahead
/// positive), sides along its right (right positive), in course units. Allocates nothing.
/// </summary>
public static class BotSight
{
    /// <summary>The nearest obstacle of the player's line that is ahead within the distance or still under the boat.</summary>
    public static ObstacleComponent NextObstacle(GameData game, float lookAhead, float behind, out float ahead)
    {
        ahead = float.MaxValue;
        var level = game.levelLoader?.LevelComponent;
        if (level == null || game.playerBoat == null) return null;
        var list = level.LaneList(game.playerBoat.side);
        ObstacleComponent best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.gameObject.activeInHierarchy) continue;
            Along(game.playerBoat, o.transform.position, out float fwd, out _);
            if (fwd < -behind || fwd > lookAhead || fwd >= ahead) continue;
            ahead = fwd;
            best = o;
        }
        return best;
    }

    /// <summary>
    /// The nearest stone group on the course that is ahead within the distance or still beside the boat, and the side its
    /// rocks lie on (+1 right, −1 left). Each stone spot shows one of its variants, a group of rocks on one side.
    /// </summary>
    public static bool StonesAhead(GameData game, float lookAhead, float behind, out int side, out float ahead)
    {
        side = 0;
        ahead = float.MaxValue;
        var stones = game.levelLoader?.LevelComponent?.stones;
        if (stones == null || game.playerBoat == null || !stones.gameObject.activeInHierarchy) return false;
        for (int i = 0; i < stones.childCount; i++)
        {
            var spot = stones.GetChild(i);
            if (!spot.gameObject.activeInHierarchy) continue;
            for (int v = 0; v < spot.childCount; v++)
            {
                var variants = spot.GetChild(v);
                for (int g = 0; g < variants.childCount; g++)
                {
                    var group = variants.GetChild(g);
                    if (!group.gameObject.activeInHierarchy) continue;
                    Along(game.playerBoat, group.position, out float fwd, out float right);
                    if (fwd < -behind || fwd > lookAhead || fwd >= ahead) continue;
                    ahead = fwd;
                    // Straight ahead counts as the left, as the water does.
                    side = right > 0f ? 1 : -1;
                }
            }
        }
        return side != 0;
    }

    /// <summary>A rival still racing whose hull overlaps the player's along the course, within the reach of the paddles.</summary>
    public static bool RivalAlongside(GameData game, float overlap, float reach)
    {
        var player = game.playerBoat;
        if (player == null) return false;
        return Alongside(player, game.leftBoats, overlap, reach) || Alongside(player, game.rightBoats, overlap, reach);
    }

    static bool Alongside(Boat player, List<Boat> lane, float overlap, float reach)
    {
        if (lane == null) return false;
        float half = LevelLoaderSystem.CalculateBoatLength(player.size) * 0.5f;
        for (int i = 0; i < lane.Count; i++)
        {
            var b = lane[i];
            if (b.reachFinish || !b.movement.gameObject.activeInHierarchy) continue;
            Along(player, b.movement.transform.position, out float fwd, out float right);
            float limit = (half + LevelLoaderSystem.CalculateBoatLength(b.size) * 0.5f) * overlap;
            if (MathF.Abs(fwd) <= limit && MathF.Abs(right) <= reach) return true;
        }
        return false;
    }

    /// <summary>How far the point lies ahead of the boat and to its right.</summary>
    public static void Along(Boat boat, Vector3 point, out float ahead, out float right)
    {
        var t = boat.movement.transform;
        var v = point - t.position;
        ahead = Vector3.Dot(v, t.forward);
        right = Vector3.Dot(v, t.right);
    }
}
