namespace Oarline.Platform.Rendering;

/// <summary>
/// Drives procedural animation from named float, bool and trigger parameters at a playback speed.
/// With a <see cref="controller"/> it plays the controller's states: it starts in the default state,
/// follows the transitions whose conditions hold, poses the clips' child transforms and fires their
/// events. Without one it only holds parameters for listeners (the camera rig's state camera).
/// </summary>
/// <remarks>
/// Evaluates in Update after the game's systems (execution order 1000), so a trigger fired by a
/// system shows in the same frame; uses scaled time unless <see cref="useUnscaledTime"/>. A disabled
/// animator holds its pose; enabled again it starts over in the default state unless
/// <see cref="keepStateOnDisable"/>.
/// </remarks>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, bool> bools = new();
    readonly HashSet<string> triggers = new();

    /// <summary>Playback speed multiplier of the clips.</summary>
    public float speed = 1f;

    /// <summary>Raised when a bool or trigger parameter changes (name, new value).</summary>
    internal event Action<string, bool> ParameterChanged;

    internal bool useUnscaledTime;
    internal bool keepStateOnDisable;
    /// <summary>Not evaluated by itself each frame: its owner calls <see cref="Evaluate"/> (or copies another's pose).</summary>
    public bool driven;

    AnimatorController controller_;
    int boundVersion = -1;
    AnimatorController boundController;
    readonly PoseBuffer pose = new(), fromPose = new();
    readonly AnimationPose poseView = new();
    readonly Dictionary<AnimationClip, int[]> clipMaps = new();

    AnimatorState current, from;
    float stateTime, fromTime, fadeElapsed, fadeDuration;
    bool justEntered;

    public override int ExecutionOrder => 1000;

    /// <summary>The states and rules this animator plays; setting it starts over in the default state.</summary>
    public AnimatorController controller
    {
        get => controller_;
        set
        {
            if (controller_ == value) return;
            controller_ = value;
            current = null; from = null;
        }
    }

    public void SetFloat(string name, float v) => floats[name] = v;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool v)
    {
        bool had = bools.TryGetValue(name, out var old);
        bools[name] = v;
        if (!had || old != v) ParameterChanged?.Invoke(name, v);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        ParameterChanged?.Invoke(name, true);
    }

    internal bool IsTriggerSet(string name) => triggers.Contains(name);

    // ---------- playback state ----------

    public string currentStateName => current?.name;
    public bool IsInState(string stateName) => current != null && current.name == stateName;
    internal bool IsInTransition => from != null;

    /// <summary>Seconds played in the current state (speeds applied).</summary>
    public float currentStateTime => stateTime;

    /// <summary>Cycles played in the current state: 0.5 halfway through the first, 2 after two loops.</summary>
    internal float normalizedTime => current?.clip != null ? stateTime / current.clip.length : 0f;

    /// <summary>
    /// Binds the controller's clips to the children now rather than at the first evaluation, so an
    /// animator that starts playing mid-game (out of the fog, a rower taking the lead) allocates nothing then.
    /// </summary>
    public void Prepare()
    {
        if (controller_ != null) EnsureBound();
    }

    protected override void Update()
    {
        if (driven) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Evaluate(dt);
    }

    protected override void OnDisable()
    {
        if (keepStateOnDisable) return;
        current = null; from = null;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds (before <see cref="speed"/>) and poses the children.</summary>
    public void Evaluate(float dt)
    {
        var c = controller_;
        if (c == null) return;
        EnsureBound();
        if (current == null)
        {
            var d = c.defaultState != null ? c.FindState(c.defaultState) : null;
            if (d == null) return;
            Enter(d, 0f);
        }
        float scaled = dt * speed;
        Advance(scaled);
        CheckTransitions();
        Sample();
    }

    void Enter(AnimatorState s, float fade)
    {
        if (fade > 0f && current != null && current.clip != null)
        {
            from = current; fromTime = stateTime; fadeElapsed = 0f; fadeDuration = fade;
        }
        else from = null;
        current = s;
        stateTime = 0f;
        justEntered = true;
    }

    float StateSpeed(AnimatorState s) => s.speedParameter != null ? s.speed * GetFloat(s.speedParameter) : s.speed;

    float CycleOffset(AnimatorState s) => s.cycleOffsetParameter != null ? GetFloat(s.cycleOffsetParameter) : 0f;

    void Advance(float dt)
    {
        var s = current;
        if (from != null)
        {
            fromTime += dt * StateSpeed(from);
            fadeElapsed += Math.Abs(dt);
            if (fadeElapsed >= fadeDuration) from = null;
        }
        var clip = s.clip;
        float d = dt * StateSpeed(s);
        if (clip == null) { stateTime += d; return; }
        // Both ends with the offset of now, so a changed offset never fires events by itself.
        double len = clip.length, off = CycleOffset(s);
        double prev = stateTime / len + off;
        if (justEntered) prev -= 1e-6;
        justEntered = false;
        stateTime += d;
        double cur = stateTime / len + off;
        if (cur > prev && clip.Events.Count > 0) FireEvents(clip, s, prev, cur);
    }

    void FireEvents(AnimationClip clip, AnimatorState s, double prev, double cur)
    {
        var ev = clip.Events;
        // No cycle before the first: an event at the end of a cycle must not fire as the state begins.
        double first = s.loop ? Math.Max(0, Math.Floor(prev)) : 0, last = s.loop ? Math.Floor(cur) : 0;
        // A huge step (a stalled frame at high speed) fires each event a few times at most.
        if (last - first > 3) first = last - 3;
        for (double k = first; k <= last; k++)
            for (int i = 0; i < ev.Count; i++)
            {
                double at = k + ev[i].normalizedTime;
                if (at <= prev || at > cur) continue;
                try { ev[i].callback?.Invoke(this); }
                catch (Exception e) { Engine.Current.Log.Exception(e); }
                if (current != s) return; // the event changed state
            }
    }

    void CheckTransitions()
    {
        var list = controller_.Transitions;
        // Rules from any state come first, then those of the current state; one transition a frame.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (pass == 0 ? t.from != null : t.from != current.name) continue;
                if (pass == 0 && !t.canTransitionToSelf && current.name == t.to) continue;
                if (!Holds(t)) continue;
                var target = controller_.FindState(t.to);
                if (target == null) continue;
                if (t.mode == AnimatorConditionMode.Trigger) triggers.Remove(t.parameter);
                Enter(target, t.duration);
                return;
            }
    }

    bool Holds(AnimatorTransition t) => t.mode switch
    {
        AnimatorConditionMode.Trigger => t.parameter != null && triggers.Contains(t.parameter),
        AnimatorConditionMode.If => t.parameter != null && GetBool(t.parameter),
        AnimatorConditionMode.IfNot => t.parameter == null || !GetBool(t.parameter),
        AnimatorConditionMode.Greater => t.parameter != null && GetFloat(t.parameter) > t.threshold,
        AnimatorConditionMode.Less => t.parameter != null && GetFloat(t.parameter) < t.threshold,
        AnimatorConditionMode.ExitTime => normalizedTime >= t.threshold,
        _ => false,
    };

    void Sample()
    {
        if (pose.transforms.Length == 0) return;
        SampleInto(pose, current, stateTime);
        if (from != null && fadeDuration > 0f)
        {
            SampleInto(fromPose, from, fromTime);
            // fromPose is where we leave, pose where we go: blend from the one to the other.
            fromPose.BlendToward(pose, Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f));
            fromPose.Apply();
            return;
        }
        pose.Apply();
    }

    void SampleInto(PoseBuffer buffer, AnimatorState s, float time)
    {
        buffer.ResetToRest();
        var clip = s.clip;
        if (clip?.function == null) return;
        double p = time / clip.length + CycleOffset(s);
        double phase = s.loop ? p - Math.Floor(p) : Math.Clamp(p, 0, 1);
        poseView.buffer = buffer;
        poseView.map = clipMaps.TryGetValue(clip, out var m) ? m : Array.Empty<int>();
        poseView.length = clip.length;
        poseView.time = (float)(phase * clip.length);
        clip.function(poseView.time, this, poseView);
    }

    // ---------- binding ----------

    void EnsureBound()
    {
        var c = controller_;
        if (c == boundController && c.Version == boundVersion) return;
        // Give the old targets back their rest pose so that it is what we capture again.
        pose.ResetToRest();
        pose.Apply();
        boundController = c; boundVersion = c.Version;
        clipMaps.Clear();
        var paths = new List<string>();
        var slots = new Dictionary<string, int>();
        foreach (var s in c.States)
        {
            var clip = s.clip;
            if (clip == null || clipMaps.ContainsKey(clip)) continue;
            var map = new int[clip.targets.Length];
            for (int i = 0; i < map.Length; i++)
            {
                var path = clip.targets[i] ?? "";
                if (!slots.TryGetValue(path, out int slot)) { slot = paths.Count; slots[path] = slot; paths.Add(path); }
                map[i] = slot;
            }
            clipMaps[clip] = map;
        }
        pose.Allocate(paths.Count);
        for (int i = 0; i < paths.Count; i++)
        {
            var t = Resolve(paths[i]);
            if (t == null) Engine.Current.Log.Error($"Animator on '{name}' has no child '{paths[i]}' for controller '{c.name}'");
            pose.transforms[i] = t;
            pose.restPos[i] = t?.localPosition ?? default;
            pose.restRot[i] = t?.localRotation ?? System.Numerics.Quaternion.Identity;
            pose.restScale[i] = t?.localScale ?? System.Numerics.Vector3.One;
        }
        fromPose.ShareRest(pose);
    }

    Transform Resolve(string path)
    {
        var t = transform;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
