// The render camera driven by the rig, and the state camera whose animator's "Game" and
// "Result" bools pick the race and result views; with neither set the start view is live.
public sealed partial class MainScene
{
    public Camera mainCamera;
    public CameraBrain cameraBrain;
    public StateCamera stateCamera;
    public Animator cameraAnimator;
    public VirtualCamera startCamera, gameCamera, resultCamera;

    void BuildCameras()
    {
        var root = new GameObject("Cameras");

        var main = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
        mainCamera = main.AddComponent<Camera>();
        mainCamera.fieldOfView = 60f;
        mainCamera.farClipPlane = 1500f;
        cameraBrain = main.AddComponent<CameraBrain>();

        var rig = new GameObject("State Camera", root.transform);
        cameraAnimator = rig.AddComponent<Animator>();
        stateCamera = rig.AddComponent<StateCamera>();
        stateCamera.animator = cameraAnimator;

        // Placeholder poses: the cameras' follow targets and offsets are set once the boat exists.
        startCamera = Virtual(rig.transform, "Start Camera", new Vector3(6f, 3f, -4f), new Vector3(15f, -55f, 0f));
        gameCamera = Virtual(rig.transform, "Game Camera", new Vector3(0f, 9f, -14f), new Vector3(25f, 0f, 0f));
        resultCamera = Virtual(rig.transform, "Result Camera", new Vector3(0f, 4f, -9f), new Vector3(12f, 0f, 0f));
        stateCamera.AddState("Result", true, resultCamera);
        stateCamera.AddState("Game", true, gameCamera);
        stateCamera.AddDefaultState(startCamera);
    }

    static VirtualCamera Virtual(Transform parent, string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        var cam = go.AddComponent<VirtualCamera>();
        cam.fieldOfView = 60f;
        return cam;
    }
}
