using Orvane;

/// <summary>
/// Sets, once a frame, the follow speed of every boat still racing: the player's from its base
/// speed, its obstacle and stone factors and the eased combo; each computer boat from its base
/// speed and its gap to the boat ahead in its lane. Every follow speed is capped at the boat's
/// MaxSpeed. It also keeps the travelled distances, reports the player's progress to the race
/// screen, pulls the race camera back as the player speeds up, and hands the finished boats to
/// the finish step (declared here, written with the finish run).
/// </summary>
public sealed partial class BoatMovementSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    // The finish run's own settings (its reference speed and curves) are declared with the finish step.
    /// <summary>While false every racing boat is held at follow speed 0 (before "GO!", after a lost race).</summary>
    public new bool enabled;

    /// <summary>The player's combo, times this, is the target of the eased combo factor (30 → 1.95).</summary>
    public static float ComboSpeedShare => GameTuning.Current.combo.speedPerCombo;
    /// <summary>Rate at which the eased combo follows its target.</summary>
    public static float ComboEaseRate => GameTuning.Current.combo.easeRate;
    /// <summary>A lane boat runs at full base speed from this gap (course units) to the boat ahead on.</summary>
    public static float FullSpeedGap => GameTuning.Current.boat.fullSpeedGap;
    /// <summary>Where the designer's Space shortcut puts the player: just short of the end of the course.</summary>
    public const double ShortcutPercent = 0.99;
    // The race camera's distance behind the boat: at or below the default speed, and how much
    // further it pulls back as the speed climbs towards MaxSpeed; and how fast it follows.
    const float BaseDistance = -15f, PullBack = 15f, DistanceEaseRate = 5f;

    readonly BoatLists boatLists = new();

    public void OnInit()
    {
        game.finishedBoats = new List<Boat>();
    }

    public void OnUpdate()
    {
        if (Time.frameCount >= GameContent.Options.crashAtFrame) CrashOnPurpose();
        float dt = Time.deltaTime;
        HandleMovement(boatLists.Of(game));
        if (game.finishedBoats.Count > 0) HandleFinish();

        // End, not Space: Space is the keyboard's grip.
        if (GameContent.Options.designer && Input.GetKeyDown(Key.End))
        {
            game.playerBoat.movement.Follower.SetPercent(ShortcutPercent);
            // A cut, not a chase: the damped camera would swing through the bank to catch up.
            game.cameraSystem.SnapGameCamera();
        }

        var cameras = game.cameraSystem;
        cameras.UpdateCameraDistance(Mathf.Lerp(cameras.offsetZ, GetDistance(), FrameShare.ForRate(DistanceEaseRate, dt)));
    }

    /// <summary>The crash test: its message holds the frame and where the player's boat is, so a replay shows it reached the same state.</summary>
    void CrashOnPurpose() => throw new FatalGameException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "a crash on purpose (--crash-at-frame) at frame {0}, the player's boat at {1:0.000000} of the course",
        Time.frameCount, game.playerBoat.movement.Follower.Percent));

    /// <summary>Toggled off by the countdown until "GO!", and by a lost race.</summary>
    public void Toggle(bool value) => enabled = value;

    /// <summary>The player's rule for list 0, the lane rule for the others; then the crown and the progress.</summary>
    public void HandleMovement(List<Boat>[] boats)
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < boats.Length; i++)
        {
            var list = boats[i];
            if (list == null || list.Count == 0) continue;
            if (i == 0) MovePlayer(list[0], dt);
            else MoveLane(list, dt);
        }

        var player = game.playerBoat;
        game.bestBoat = player;
        var follower = player.movement.Follower;
        // Past the end of the course the boat runs on the finish spline: the course is done.
        float progress = follower.spline == game.gameSpline
            ? Mathf.InverseLerp(game.startPosition, 1f, (float)follower.Percent)
            : 1f;
        screen.UpdateLevelProgress(progress);
    }

    /// <summary>The camera distance the player's speed asks for: −15 at or below the default speed, further back above it.</summary>
    public float GetDistance()
    {
        var boat = game.playerBoat;
        float f = boat.movement.Follower.followSpeed;
        float d = boat.settings.defaultSpeed;
        return BaseDistance - Mathf.Lerp(0f, PullBack, (f - d) / boat.MaxSpeed);
    }

    void MovePlayer(Boat boat, float dt)
    {
        if (boat.reachFinish) return;
        var m = boat.movement;
        m.currentCombo = Mathf.Lerp(m.currentCombo, game.combo * ComboSpeedShare, FrameShare.ForRate(ComboEaseRate, dt));
        float x = enabled ? m.speed * m.speedMultiplier * (m.currentCombo + 1f) * m.stoneMultiplier : 0f;
        SetSpeed(boat, x, dt);
    }

    void MoveLane(List<Boat> lane, float dt)
    {
        int n = lane.Count;
        var spline = game.gameSpline;
        for (int j = 0; j < n - 1; j++)
        {
            var b = lane[j];
            var m = b.movement;
            if (b.reachFinish) { m.Follower.followSpeed = m.speed; continue; }
            var ahead = lane[j + 1];
            float gap = ahead.boatBuild.GetPosition(false, spline, ahead.movement.Follower)
                        - b.boatBuild.GetPosition(true, spline, m.Follower);
            float x = enabled ? Mathf.Lerp(0f, m.speed, gap / FullSpeedGap) * m.speedMultiplier * m.stoneMultiplier : 0f;
            SetSpeed(b, x, dt);
        }

        var front = lane[n - 1];
        var fm = front.movement;
        if (front.reachFinish) fm.Follower.followSpeed = fm.speed;
        else SetSpeed(front, enabled ? fm.speed * fm.speedMultiplier * fm.stoneMultiplier : 0f, dt);
    }

    /// <summary>Follow speed = x within 0..MaxSpeed, and the distance it covers this frame.</summary>
    static void SetSpeed(Boat boat, float x, float dt)
    {
        float v = Mathf.Clamp(x, 0f, boat.MaxSpeed);
        var m = boat.movement;
        m.Follower.followSpeed = v;
        m.travelledDistance += v * dt;
    }

    /// <summary>The finish step for the boats in finishedBoats, run every frame once one has finished.</summary>
    partial void HandleFinish();
}
