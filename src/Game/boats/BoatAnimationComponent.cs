/// <summary>
/// The rowers' animators of one boat: their playback speed, on/off, and the cheer. The crew pulls
/// together: the first rower's animator is evaluated once a frame and every other rower takes its
/// pose, so ten seats cost one stroke. The stroke quickens with the boat's speed, and a boat past
/// the fog is not animated at all.
/// </summary>
public sealed class BoatAnimationComponent : Component
{
    /// <summary>One animator per seat piece, in hierarchy order.</summary>
    public List<Animator> animator;
    public float speed;

    /// <summary>Animator parameters the rower's controller reads.</summary>
    public const string OffsetParameter = "Offset", WinTrigger = "Win";

    static readonly string[] BodyPath = RowerAnimation.BodyPath.Split('/');
    static readonly string[] PaddlePath = RowerAnimation.PaddlePath.Split('/');

    // Posed transforms of each rower, parallel to the animator list (refreshed when it grows).
    readonly List<Transform> bodies = new(), paddles = new();
    BoatMovementComponent movement;

    /// <summary>After the game's systems, with the animators, so a trigger fired this frame shows.</summary>
    public override int ExecutionOrder => 1000;

    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            if (animator == null) return;
            for (int i = 0; i < animator.Count; i++) animator[i].speed = value;
        }
    }

    /// <summary>Keeps the list object itself, so rowers added later are driven too.</summary>
    public void Initialize(List<Animator> animators)
    {
        animator = animators;
        Bind();
    }

    public void AddNewHuman(Animator a)
    {
        animator.Add(a);
        Bind();
    }

    /// <summary>Switches the rowers on or off; switched on, the crew starts together at a point of the stroke of its own.</summary>
    public void Toggle(bool value)
    {
        float offset = Random.value;
        for (int i = 0; i < animator.Count; i++)
        {
            animator[i].enabled = value;
            if (value) animator[i].SetFloat(OffsetParameter, offset);
        }
    }

    /// <summary>Everyone cheers at normal speed.</summary>
    public void Win()
    {
        Speed = 1f;
        for (int i = 0; i < animator.Count; i++) animator[i].SetTrigger(WinTrigger);
    }

    void Bind()
    {
        bodies.Clear();
        paddles.Clear();
        if (animator == null) return;
        for (int i = 0; i < animator.Count; i++)
        {
            var a = animator[i];
            if (a == null) { bodies.Add(null); paddles.Add(null); continue; }
            a.driven = true;
            a.Prepare();
            bodies.Add(Find(a.transform, BodyPath));
            paddles.Add(Find(a.transform, PaddlePath));
        }
    }

    static Transform Find(Transform t, string[] path)
    {
        for (int i = 0; i < path.Length && t != null; i++) t = t.Find(path[i]);
        return t;
    }

    protected override void Update()
    {
        if (animator == null || animator.Count == 0) return;
        if (bodies.Count != animator.Count) Bind();
        int lead = -1;
        for (int i = 0; i < animator.Count; i++)
            if (Object.Alive(animator[i]) && animator[i].isActiveAndEnabled) { lead = i; break; }
        if (lead < 0 || Hidden()) return;

        var a = animator[lead];
        float rate = a.IsInState(RowerAnimation.RowState) ? RowerAnimation.StrokeRate(BoatSpeed()) : 1f;
        a.Evaluate(Time.deltaTime * rate);

        // The rest of the crew in the same pose (every seat piece is built alike).
        var body = bodies[lead];
        var paddle = paddles[lead];
        for (int i = lead + 1; i < animator.Count; i++)
        {
            var other = animator[i];
            if (!Object.Alive(other) || !other.isActiveAndEnabled) continue;
            Copy(body, bodies[i]);
            Copy(paddle, paddles[i]);
        }
    }

    static void Copy(Transform from, Transform to)
    {
        if (from == null || to == null || !to.gameObject.activeInHierarchy) return;
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
    }

    float BoatSpeed()
    {
        movement ??= GetComponent<BoatMovementComponent>();
        var f = movement != null ? movement.follower : null;
        return f != null ? f.followSpeed : 0f;
    }

    /// <summary>Far enough from the camera that the fog covers the whole boat (the leaning skips it too).</summary>
    public bool Hidden()
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var render = RenderSettings.Current;
        if (!render.fog) return false;
        float reach = render.fogEndDistance + RowerAnimation.HiddenMargin;
        return Vector3.DistanceSquared(cam.transform.position, transform.position) > reach * reach;
    }
}
