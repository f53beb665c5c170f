using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>
/// A steady player: holds the pointer down all race, swings from side to side in rhythm, and
/// while an obstacle is ahead holds the lean it asks for, and beside stones leans fully toward them.
/// </summary>
sealed class RhythmPlayer
{
    readonly SceneDriver race;
    /// <summary>Seconds from one side to the other.</summary>
    public float halfPeriod = 0.4f;
    float t;

    public RhythmPlayer(SceneDriver race) => this.race = race;

    /// <summary>The lean input the player aims for this frame.</summary>
    public float Aim()
    {
        var boat = race.PlayerBoat;
        if (boat.nextTarget != null)
            return -boat.nextTarget.GetAngle() / boat.settings.leanAngle;
        if (boat.stoneTarget != null)
        {
            var root = boat.movement.transform;
            var v = boat.stoneTarget.transform.position - root.position;
            // Towards the stones on the screen: the right of the screen for stones on the boat's right.
            return Vector3.Dot(v, root.right) > 0f ? 1f : -1f;
        }
        return (int)(t / halfPeriod) % 2 == 0 ? 1f : -1f;
    }

    /// <summary>Rows until the boat leaves the course for the finish stretch; the game seconds it took, or NaN.</summary>
    public float RowToTheEnd(float limitSeconds = 120f)
    {
        race.PressAt(0.5f);
        float start = race.GameTime;
        var course = race.Game.gameSpline;
        while (race.PlayerBoat.movement.Follower.spline == course)
        {
            if (race.GameTime - start > limitSeconds) return float.NaN;
            t += Time.deltaTime;
            // Let go for them (the first level's lesson): lift the finger and press again.
            if (race.Game.touch == 0) { race.Release(); race.PressAt(race.PointerForInput(Aim())); continue; }
            race.Steer(Aim());
        }
        return race.GameTime - start;
    }
}
