using Oarline.Game.Tests.Screens;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// The real main scene, headless, taken through the tap to start into the race, with a pointer
/// the test moves frame by frame: press, hold at a lean, move, release.
/// </summary>
sealed class RaceRun
{
    public readonly GameRun run;
    public GameData Game => run.Game;
    public HeadlessHost Host => run.host;
    public Boat Player => Game.playerBoat;
    public PlayerInputSystem Input => Bootstrap.GetSystem<PlayerInputSystem>();
    public GameScreen Screen => UIManager.GetUIScreen<GameScreen>();
    int Frame => Host.Engine.Time.frameCount;
    public float GameTime => Host.Engine.Time.time;

    public RaceRun(int level = 1, int seed = 7, int seats = 3, int rowers = 2)
    {
        run = new GameRun(GameRun.Record(seats: seats, rowers: rowers, level: level, firstStart: false), seed, level);
        run.Tap(run.TapArea, framesAfter: 1);
        Assert.True(Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
    }

    /// <summary>Runs until the countdown has said "GO!" (input free, boats let go).</summary>
    public void RunToGo()
    {
        Assert.True(Host.RunUntil(() => !Game.inputBlocked, 600));
    }

    /// <summary>Takes the obstacles and stones off the river, so a test sees the swing's own effect on the speed.</summary>
    public void ClearRiver()
    {
        var level = Game.levelLoader.LevelComponent;
        level.obstacleParent.SetActive(false);
        level.stones.gameObject.SetActive(false);
    }

    /// <summary>The screen fraction (from the left) at which the pointer asks for this lean input.</summary>
    public float XFor(float lean) => 0.5f + lean * Input.screenWidthOffset * 0.5f;

    public void Press(float lean) { Host.Script.Down(Frame + 1, XFor(lean), 0.6f); Host.RunFrames(1); }
    public void MoveTo(float lean) { Host.Script.Move(Frame + 1, XFor(lean), 0.6f); Host.RunFrames(1); }
    public void Release() { Host.Script.Up(Frame + 1, 0.5f, 0.6f); Host.RunFrames(1); }
    public void Seconds(float s) => run.RunSeconds(s);

    /// <summary>Holds the pointer at a lean until the boat's lean input has settled on it.</summary>
    public void HoldAt(float lean, float seconds = 0.6f)
    {
        MoveTo(lean);
        Seconds(seconds);
    }

    public int ComboLines => run.log.Count(l => l == PlayerInputSystem.ComboLogLine);
}

/// <summary>
/// A steady player: holds the pointer down all race, swings from side to side in rhythm, and
/// while an obstacle is ahead holds the lean it asks for, and beside stones leans fully toward them.
/// </summary>
sealed class RhythmPlayer
{
    readonly RaceRun race;
    /// <summary>Seconds from one side to the other.</summary>
    public float halfPeriod = 0.4f;
    float t;

    public RhythmPlayer(RaceRun race) => this.race = race;

    /// <summary>The lean input the player aims for this frame.</summary>
    public float Aim()
    {
        var boat = race.Player;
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
        race.Press(0f);
        float start = race.GameTime;
        var course = race.Game.gameSpline;
        while (race.Player.movement.Follower.spline == course)
        {
            if (race.GameTime - start > limitSeconds) return float.NaN;
            t += Time.deltaTime;
            // Let go for them (the first level's lesson): lift the finger and press again.
            if (race.Game.touch == 0) { race.Release(); race.Press(Aim()); continue; }
            race.MoveTo(Aim());
        }
        return race.GameTime - start;
    }
}
