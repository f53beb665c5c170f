using Orvane;

/// <summary>
/// Binds the camera rig to the player's boat and switches between the start, race and result
/// views. It owns the game camera's follow offset: the height (offset) follows the boat's pitch
/// and the distance (offsetZ) grows with speed; the boat systems smooth both and set them here.
/// On top of those the camera frames the boat by its size: every seat beyond the first pulls the
/// race camera back and up and the start view out, so a long boat and the rivals alongside it
/// stay in the picture. The getters report the rules' own values, without the size term.
/// </summary>
public sealed class CameraSetupSystem : GameSystem, IIniting
{
    public StateCamera stateCamera;
    public VirtualCamera gameCamera;
    public VirtualCamera startCamera;
    /// <summary>Follow damping (x, y, z) of both cameras from the second frame on.</summary>
    public Vector3 gameCameraPosDamping;
    /// <summary>Aim damping (horizontal, vertical) of both cameras from the second frame on.</summary>
    public Vector2 gameCameraLookDamping;
    public Transposer transposerGame;
    public Transposer transposerStart;
    public float offset;
    public float offsetZ = StartDistance;
    public float targetOffset;
    /// <summary>Race camera pull-back and rise per seat beyond the first; start view growth per seat (share of its offset).</summary>
    public float raceBackPerSeat, raceUpPerSeat, startGrowPerSeat;

    Vector3 startBaseOffset;
    int framedSeats = -1;

    /// <summary>Animator bools of the state camera.</summary>
    public const string GameParameter = "Game", ResultParameter = "Result";

    // The race camera starts this far behind the boat; the movement rules pull it back with speed.
    const float StartDistance = -15f;
    // How long the race camera takes to rise or sink to the boat's height after the tap to start.
    const float HeightEaseTime = 0.5f;

    static readonly Action<Object, float> SetHeight = static (o, v) =>
    {
        var s = (CameraSetupSystem)o;
        s.offset = v;
        s.targetOffset = v;
        s.SetFollowOffsetY(v);
    };

    public void OnInit()
    {
        // No damping in the first frame, so the cameras start on the boat instead of flying in.
        SetGameCameraSpeed(Vector3.Zero, Vector2.Zero);

        var boat = game.playerBoat;
        offset = boat.movement.GetCameraOffset();
        SetFollowOffsetY(offset);
        offsetZ = StartDistance;
        SetFollowOffsetZ(offsetZ);

        var root = boat.movement.transform;
        gameCamera.follow = root;
        gameCamera.lookAt = root;
        stateCamera.follow = root;
        stateCamera.lookAt = root;

        startBaseOffset = startCamera.body != null ? startCamera.body.followOffset : Vector3.Zero;
        framedSeats = -1;
        FrameBoatSize();

        var bowTarget = boat.boatBuild.Front.GetChild(0);
        startCamera.follow = bowTarget;
        startCamera.lookAt = bowTarget;

        StartCoroutine(GameExstensions.InvokeAfterFrame(ApplyDesignerDamping));
        game.cameraSystem = this;
    }

    /// <summary>A seat bought on the start screen reframes both views.</summary>
    protected override void Update()
    {
        if (framedSeats >= 0 && Seats() != framedSeats) FrameBoatSize();
    }

    int Seats()
    {
        var pieces = game?.playerBoat?.boatBuild?.Pieces;
        return pieces != null && pieces.Count > 0 ? pieces.Count : 1;
    }

    float ExtraSeats => Math.Max(0, framedSeats - 1);

    void FrameBoatSize()
    {
        framedSeats = Seats();
        SetFollowOffsetY(offset);
        SetFollowOffsetZ(offsetZ);
        if (startCamera != null && startCamera.body != null)
            startCamera.body.followOffset = startBaseOffset * (1f + startGrowPerSeat * ExtraSeats);
    }

    void ApplyDesignerDamping() => SetGameCameraSpeed(gameCameraPosDamping, gameCameraLookDamping);

    public void SetGameCameraSpeed(Vector3 posDamp, Vector2 lookDamp)
    {
        transposerStart ??= startCamera.GetTransposer();
        transposerGame ??= gameCamera.GetTransposer();
        SetDamping(transposerStart, posDamp);
        SetDamping(transposerGame, posDamp);
        SetAim(startCamera.GetComposer(), lookDamp);
        SetAim(gameCamera.GetComposer(), lookDamp);
    }

    static void SetDamping(Transposer t, Vector3 d)
    {
        if (t == null) return;
        t.xDamping = d.X;
        t.yDamping = d.Y;
        t.zDamping = d.Z;
    }

    static void SetAim(Composer c, Vector2 d)
    {
        if (c == null) return;
        c.horizontalDamping = d.X;
        c.verticalDamping = d.Y;
    }

    /// <summary>The tap to start: blend to the race camera and ease its height to the boat's.</summary>
    public void ChangeCameraToGame()
    {
        stateCamera.animator.SetBool(GameParameter, true);
        float to = game.playerBoat.movement.GetCameraOffset();
        Tweens.To(this, offset, to, HeightEaseTime, SetHeight);
    }

    /// <summary>The result: a cut, whatever blend the rig was given.</summary>
    public void ChangeCameraToResult()
    {
        stateCamera.defaultBlend = 0f;
        stateCamera.animator.SetBool(ResultParameter, true);
        stateCamera.animator.SetBool(GameParameter, false);
    }

    public void UpdateCameraDistance(float distance)
    {
        offsetZ = distance;
        SetFollowOffsetZ(distance);
    }

    public void UpdateCameraOffset(float yOffset)
    {
        offset = yOffset;
        SetFollowOffsetY(yOffset);
    }

    /// <summary>The race camera jumps to its place behind the boat this frame instead of chasing it.</summary>
    public void SnapGameCamera() => gameCamera.ForceSnap();

    public float GetCurrentCameraOffset() => offset;

    public float GetCurrentDistance() => offsetZ;

    void SetFollowOffsetY(float y)
    {
        transposerGame ??= gameCamera.GetTransposer();
        if (transposerGame != null) transposerGame.followOffset.Y = y + raceUpPerSeat * ExtraSeats;
    }

    void SetFollowOffsetZ(float z)
    {
        transposerGame ??= gameCamera.GetTransposer();
        if (transposerGame != null) transposerGame.followOffset.Z = z - raceBackPerSeat * ExtraSeats;
    }
}
