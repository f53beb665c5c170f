using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>Getting into a race and setting the river up for one.</summary>
sealed partial class SceneDriver
{
    /// <summary>A returning player's scene, tapped in through the start screen's tap area, in the race's countdown.</summary>
    public static SceneDriver StartRace(int level = 1, int seed = 7, int seats = 3, int rowers = 2)
    {
        var race = new SceneDriver(Record(seats: seats, rowers: rowers, level: level, firstStart: false), seed, level);
        race.Tap(race.TapArea, framesAfter: 1);
        race.WaitFor(EGamestate.Game);
        return race;
    }

    /// <summary>
    /// A returning player's scene, tapped in with a finger in the middle of the screen, in the
    /// countdown once the start button's haptic pulse has let the gate open again: for tests that
    /// count the pulses and sounds of the race.
    /// </summary>
    public static SceneDriver StartRaceFelt(int level = 1, int seed = 7, int seats = 3, int rowers = 3, bool haptic = true, int income = 1)
    {
        var race = new SceneDriver(Record(seats: seats, rowers: rowers, income: income, level: level, firstStart: false, haptic: haptic), seed, level);
        int now = race.Frame;
        race.Host.Script.Down(now + 2, 0.5f, 0.45f);
        race.Host.Script.Up(now + 4, 0.5f, 0.45f);
        race.WaitFor(EGamestate.Game);
        race.RunSeconds(0.4f);
        return race;
    }

    /// <summary>Takes the obstacles and stones off the river, so a test sees the swing's own effect on the speed.</summary>
    public void ClearRiver()
    {
        var level = Game.levelLoader.LevelComponent;
        level.obstacleParent.SetActive(false);
        level.stones.gameObject.SetActive(false);
    }

    /// <summary>Puts the player's boat this many course units behind (negative: ahead of) a course fraction.</summary>
    public void PlacePlayer(double at, float unitsBefore)
    {
        var f = PlayerBoat.movement.Follower;
        f.SetPercent(at - unitsBefore / Game.splineLength);
        Host.RunFrames(1);
    }

    /// <summary>The positioner of the first stone spot's active group.</summary>
    public static SplinePositioner FirstStoneGroup(LevelComponent level)
    {
        var holder = level.stones.GetChild(0).GetChild(0);
        for (int i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).gameObject.activeSelf) return holder.GetChild(i).GetComponent<SplinePositioner>();
        throw new InvalidOperationException("no stone group is on");
    }
}
