namespace Oarline.Platform.Tests.Cameras;

/// <summary>
/// A render camera and a state camera on one target with two undamped children: the default one
/// ("from") and one picked by the animator bool "Game" ("to"), blending over one second.
/// </summary>
sealed class TwoCameraRig
{
    public readonly GameObject main;
    public readonly Animator animator;
    public readonly StateCamera state;
    public readonly VirtualCamera from, to;

    public TwoCameraRig(Transform target, Vector3 fromOffset, Vector3 toOffset)
    {
        main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var rig = new GameObject("Rig");
        animator = rig.AddComponent<Animator>();
        state = rig.AddComponent<StateCamera>();
        state.follow = state.lookAt = target;
        state.defaultBlend = 1f;
        from = Child(rig, "From", fromOffset);
        to = Child(rig, "To", toOffset);
        state.AddDefaultState(from);
        state.AddState("Game", true, to);
    }

    static VirtualCamera Child(GameObject rig, string name, Vector3 offset)
    {
        var c = new GameObject(name, rig.transform).AddComponent<VirtualCamera>();
        c.body.followOffset = offset;
        c.body.xDamping = c.body.yDamping = c.body.zDamping = 0f;
        c.aim.horizontalDamping = c.aim.verticalDamping = 0f;
        return c;
    }
}
