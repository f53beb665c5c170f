using Oarline.Game.Tests.Screens;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// The real main scene, headless, tapped into the race on a chosen level, with the player's
/// pointer scripted: press, move and release at a share of the screen's width.
/// </summary>
sealed class HazardRun
{
    public readonly GameRun run;
    public HeadlessHost Host => run.host;
    public GameData Game { get; }
    public Boat Player => Game.playerBoat;

    /// <summary>Where on the screen the pointer works (height share from the top), clear of the HUD.</summary>
    const float PointerY = 0.6f;

    public HazardRun(int level = 1, int seed = 7, int seats = 3, int rowers = 3, bool haptic = true, int income = 1)
    {
        run = new GameRun(GameRun.Record(seats: seats, rowers: rowers, income: income, level: level, firstStart: false, haptic: haptic), seed, level);
        Game = run.Game;
        int now = Host.Engine.Time.frameCount;
        Host.Script.Down(now + 2, 0.5f, 0.45f);
        Host.Script.Up(now + 4, 0.5f, 0.45f);
        Assert.True(Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
        // The start button's pulse has closed the haptic gate for a moment; let it open again.
        RunSeconds(0.4f);
    }

    /// <summary>Runs until "GO!" lets the boats go.</summary>
    public void WaitForGo() => Assert.True(Host.RunUntil(() => !Game.inputBlocked, 60 * 8), "the countdown never ended");

    public void Press(float x) => At(x, Host.Script.Down);
    public void Move(float x) => At(x, Host.Script.Move);
    public void Release(float x) => At(x, Host.Script.Up);

    void At(float x, Action<int, float, float> act)
    {
        act(Host.Engine.Time.frameCount + 1, x, PointerY);
        Host.RunFrames(1);
    }

    /// <summary>Holds the pointer at x (pressing first if it is up) for the given seconds.</summary>
    public void Hold(float x, float seconds)
    {
        if (Game.touch != 1) Press(x); else Move(x);
        RunSeconds(seconds);
    }

    /// <summary>The pointer's share of the width that leans the crew by this angle once the lean has settled.</summary>
    public float PointerFor(float angle)
    {
        float band = Bootstrap.GetSystem<PlayerInputSystem>().screenWidthOffset * 0.5f;
        float input = -angle / Player.settings.leanAngle;
        return 0.5f + input * band;
    }

    public void RunSeconds(float s) => run.RunSeconds(s);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)Math.Ceiling(seconds * 60));

    /// <summary>Puts the player's boat this many course units behind (negative: ahead of) a course fraction.</summary>
    public void PlacePlayer(double at, float unitsBefore)
    {
        var f = Player.movement.Follower;
        f.SetPercent(at - unitsBefore / Game.splineLength);
        Host.RunFrames(1);
    }

    /// <summary>Sources of the kind that are playing now.</summary>
    public int Playing(SoundType type) => SoundManager.Instance.soundInstances.Count(s => s.type == type && s.source.isPlaying);

    /// <summary>The positioner of the first stone spot's active group.</summary>
    public static SplinePositioner FirstStoneGroup(LevelComponent level)
    {
        var holder = level.stones.GetChild(0).GetChild(0);
        for (int i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).gameObject.activeSelf) return holder.GetChild(i).GetComponent<SplinePositioner>();
        throw new InvalidOperationException("no stone group is on");
    }
}
