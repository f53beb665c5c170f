// The camera rig: the render camera driven by the rig, and the state camera whose animator's
// "Game" and "Result" bools pick the race and result views; with neither set the start view
// is live. The camera system binds the views to the player's boat when the start state opens.
public sealed partial class MainScene
{
    public Camera mainCamera;
    public CameraBrain cameraBrain;
    public StateCamera stateCamera;
    public Animator cameraAnimator;
    public VirtualCamera startCamera, gameCamera, resultCamera;

    // The start view stands off the bow's starboard side, a little ahead and above it, and looks
    // back at the bow: the boat runs away from the viewer into the picture, so a boat of ten
    // seats fits a phone held upright as well as a boat of one. Offsets are world units in the
    // boat's heading frame (x starboard, y up, z ahead). A touch more ahead than beside: the
    // stern paddles of a ten-seat boat then stay inside the left edge of the picture.
    static readonly Vector3 StartOffset = new(3.0f, 3.8f, 7.4f);
    // The race view sits behind and above; the camera system sets its height (from the boat's
    // pitch) and its distance (from the speed). It keeps to the boat's centre line.
    const float RaceOffsetX = 0f;
    // The start view turns into the race view over this many seconds (ease in and out), slow
    // enough to read as the camera swinging round behind the boat, quick enough that the
    // countdown starts right after it.
    const float StartToRaceBlend = 1f;
    // Race-camera smoothing, seconds to close 99 % of a gap, per axis of the boat's heading
    // frame: sideways it trails round the river's bends, up and down it floats, and along the
    // course it follows closely so that a boost reads as a pull away from the camera. The aim
    // follows faster than the body so the boat stays where the aim places it in the picture.
    static readonly Vector3 RacePositionDamping = new(0.6f, 1f, 0.35f);
    static readonly Vector2 RaceLookDamping = new(0.25f, 0.4f);
    const float FieldOfView = 60f, FarClip = 1500f;
    // The race view keeps the boat in the lower part of the picture, a little over a third of the
    // way up, the way a chase camera does: the player sees the obstacles and rivals coming rather
    // than the water already behind the boat, and the top edge rises just over the horizon, so
    // the far course melts through the fog into a band of sky and the river seems to run on for
    // ever. The lens is a touch wider than the start view's to hold both lanes' rivals.
    const float RaceFieldOfView = 62f;
    const float RaceScreenY = 0.36f;

    void BuildCameras()
    {
        var root = new GameObject("Cameras");

        var main = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
        mainCamera = main.AddComponent<Camera>();
        mainCamera.fieldOfView = FieldOfView;
        mainCamera.farClipPlane = FarClip;
        cameraBrain = main.AddComponent<CameraBrain>();

        var rig = new GameObject("State Camera", root.transform);
        cameraAnimator = rig.AddComponent<Animator>();
        stateCamera = rig.AddComponent<StateCamera>();
        stateCamera.animator = cameraAnimator;
        stateCamera.defaultBlend = StartToRaceBlend;

        startCamera = Virtual(rig.transform, "Start Camera");
        startCamera.body.followOffset = StartOffset;

        gameCamera = Virtual(rig.transform, "Game Camera");
        gameCamera.body.followOffset = new Vector3(RaceOffsetX, 9f, -15f);
        gameCamera.fieldOfView = RaceFieldOfView;
        gameCamera.aim.screenY = RaceScreenY;

        // The result stage places this camera itself, so it has no body or aim of its own.
        resultCamera = Virtual(rig.transform, "Result Camera");
        resultCamera.body = null;
        resultCamera.aim = null;

        stateCamera.AddState(CameraSetupSystem.ResultParameter, true, resultCamera);
        stateCamera.AddState(CameraSetupSystem.GameParameter, true, gameCamera);
        stateCamera.AddDefaultState(startCamera);
    }

    // Framing by the boat's size: each seat beyond the first takes the race camera this much
    // further back and up (world units), and the start view this share further out, so a
    // ten-seat boat and both rivals alongside it fit the picture as a one-seat boat does.
    const float RaceBackPerSeat = 1.6f, RaceUpPerSeat = 0.9f, StartGrowPerSeat = 0.06f;

    partial void ConfigureCameraSystem(CameraSetupSystem system)
    {
        system.raceBackPerSeat = RaceBackPerSeat;
        system.raceUpPerSeat = RaceUpPerSeat;
        system.startGrowPerSeat = StartGrowPerSeat;
        system.gameCameraPosDamping = RacePositionDamping;
        system.gameCameraLookDamping = RaceLookDamping;
    }

    static VirtualCamera Virtual(Transform parent, string name)
    {
        var cam = new GameObject(name, parent).AddComponent<VirtualCamera>();
        cam.fieldOfView = FieldOfView;
        return cam;
    }
}
