/*
 * Checks the scene core: rotation conventions, parenting, component lifecycle, templates and
 * coroutines. The lifecycle and template tests read the order of callbacks from a static list that
 * all Probe components write to, so they clear it before creating anything. The coroutine tests
 * log frame numbers or step names to show in which frame a routine advanced. Each test that uses
 * objects creates a HeadlessHost first, and time moves only when the test runs frames.
 */
namespace Oarline.Platform.Tests.Core;

public class SceneCoreTests
{
    /// <summary>
    /// Entries take the object's name at the moment of the call, so they also show whether a rename
    /// came before or after it. The order field is set in the initializer, before AddComponent can
    /// wake the probe.
    /// </summary>
    sealed class Probe : Component
    {
        public static List<string> Calls = new();
        public int order;
        public override int ExecutionOrder => order;
        protected override void Awake() => Calls.Add(name + ":awake");
        protected override void OnEnable() => Calls.Add(name + ":enable");
        protected override void Start() => Calls.Add(name + ":start");
        protected override void Update() => Calls.Add(name + ":update");
        protected override void OnDisable() => Calls.Add(name + ":disable");
        protected override void OnDestroy() => Calls.Add(name + ":destroy");
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_in_a_left_handed_frame()
    {
        // A yaw of 90° turns forward (+Z) to +X, and a pitch of 90° turns it to -Y; a right-handed
        // reading would flip these signs.
        var right = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Assert.Equal(1f, right.X, 4);
        var down = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0));
        Assert.Equal(-1f, down.Y, 4);
        // Z first, then X, then Y: roll the right axis up, then yaw it around.
        var q = Rotations.Euler(0, 90, 90);
        // The roll takes +X to +Y, and the yaw about Y leaves it there. In the opposite order the
        // yaw would give -Z, which the roll about Z would leave alone, so this input tells the two
        // orders apart.
        var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)), Rotations.Euler(0, 90, 0));
        var got = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f);
        // Angles come back in the 0 to 360 range: the roll reads 340, not -20.
        var e = Rotations.ToEuler(Rotations.Euler(20, 130, 340));
        Assert.Equal(20f, e.X, 3); Assert.Equal(130f, e.Y, 3); Assert.Equal(340f, e.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a"); a.transform.position = new Vector3(10, 0, 0); a.transform.localScale = new Vector3(2, 2, 2);
        a.transform.localEulerAngles = new Vector3(0, 90, 0);
        var b = new GameObject("b"); b.transform.position = new Vector3(10, 0, 5);
        // Keeping the world pose means the local position is recomputed against a parent that is
        // moved, turned and doubled in size.
        b.transform.SetParent(a.transform, true);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), b.transform.position) < 1e-4f);
        var c = new GameObject("c"); c.transform.localPosition = new Vector3(0, 0, 1);
        c.transform.SetParent(a.transform, false);
        // The local pose is kept instead: (0, 0, 1) doubles to (0, 0, 2), the 90° yaw makes it (2,
        // 0, 0), and the parent's position brings it to (12, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), c.transform.position) < 1e-4f);
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_inactive_parents_silence_children()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        var late = new GameObject("late").AddComponent(new Probe { order = 500 });
        var early = new GameObject("early").AddComponent(new Probe());
        var child = new GameObject("child", early.transform).AddComponent(new Probe());
        host.RunFrame();
        // Awake and OnEnable run inside AddComponent, so they follow creation order. Start and
        // Update wait for the frame and follow ExecutionOrder, which puts "late" with its 500
        // after the two probes at 0. All starts come before the first update.
        Assert.Equal(new[] { "late:awake", "late:enable", "early:awake", "early:enable", "child:awake", "child:enable",
            "early:start", "child:start", "late:start", "early:update", "child:update", "late:update" }, Probe.Calls);
        Probe.Calls.Clear();
        // Only the parent's own flag changes. The child keeps activeSelf, yet it is disabled too
        // because it is no longer active in the hierarchy.
        early.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        host.RunFrame();
        Assert.Equal(new[] { "early:disable", "child:disable", "late:update" }, Probe.Calls);
        Probe.Calls.Clear();
        Object.Destroy(early.gameObject);
        host.RunFrame();
        // The child goes with its parent and hears OnDestroy although it was inactive at the time.
        Assert.Contains("child:destroy", Probe.Calls);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Templates_wake_their_objects_after_the_whole_hierarchy_is_built()
    {
        Probe.Calls.Clear();
        var host = new HeadlessHost();
        var t = new Template("Thing", parent =>
        {
            var root = new GameObject("root", parent);
            var p = root.AddComponent(new Probe());
            // AddComponent would normally wake the probe at once; inside a template's builder this
            // is held back until the whole hierarchy exists.
            Assert.Empty(Probe.Calls);
            new GameObject("kid", root.transform).AddComponent(new Probe());
            return root;
        });
        var go = t.Instantiate();
        Assert.Equal("Thing(Clone)", go.name);
        // The root already has its clone name when it wakes, so renaming comes before Awake.
        // Parents wake before their children.
        Assert.Equal(new[] { "Thing(Clone):awake", "Thing(Clone):enable", "kid:awake", "kid:enable" }, Probe.Calls);
    }

    sealed class Waiter : Component
    {
        public List<string> log = new();
        public System.Collections.IEnumerator Run()
        {
            log.Add("f" + Time.frameCount);
            yield return null;
            log.Add("f" + Time.frameCount);
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("real" + Time.frameCount);
        }
    }

    [Fact]
    public void Routines_wait_frames_and_real_time_and_stop_with_their_object()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.RunFrame();
        Time.timeScale = 0.2f;
        // Runs at once up to the first yield, in frame 1, and logs "f1". The next frame logs "f2"
        // and starts the half-second wait, which takes 30 frames of real time and so ends in frame
        // 32. Scaled time at 0.2 would need 150 frames.
        w.StartCoroutine(w.Run());
        host.RunFrames(2);
        Assert.Equal(new[] { "f1", "f2" }, w.log);
        host.RunFrames(28);
        Assert.Equal(2, w.log.Count);
        host.RunFrame();
        Assert.Equal("real32", w.log[^1]);

        var w2 = new GameObject("w2").AddComponent<Waiter>();
        w2.StartCoroutine(w2.Run());
        // Deactivating ends the routine for good; activating the object again does not resume it,
        // so only the entry made at the start remains.
        w2.gameObject.SetActive(false);
        w2.gameObject.SetActive(true);
        host.RunFrames(40);
        Assert.Single(w2.log);
    }

    /// <summary>
    /// Logs before it yields, so the first entry appears as soon as the routine is started. With
    /// zero frames it finishes without logging.
    /// </summary>
    static System.Collections.IEnumerator Count(List<string> log, string name, int frames)
    {
        for (int i = 0; i < frames; i++) { log.Add(name + i); yield return null; }
    }

    [Fact]
    public void A_restarted_routine_reuses_its_handle_and_stops_the_run_it_replaces()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Waiter>();
        var b = new GameObject("b").AddComponent<Waiter>();
        host.RunFrame();
        var log = new List<string>();

        var first = a.StartCoroutine(Count(log, "x", 5));
        host.RunFrames(1);
        // The replaced run had logged x0 at its start and x1 one frame later; x2 must never
        // appear.
        var again = a.RestartCoroutine(first, Count(log, "y", 2));
        Assert.Same(first, again);
        host.RunFrames(4);
        Assert.Equal(new[] { "x0", "x1", "y0", "y1" }, log);
        Assert.False(again.IsRunning);

        // Another owner's handle is never taken over, and a finished one starts afresh.
        var other = b.RestartCoroutine(first, Count(log, "z", 1));
        Assert.NotSame(first, other);
        // Logs w0 immediately, and the stop below comes before any frame could add w1.
        Assert.Same(first, a.RestartCoroutine(first, Count(log, "w", 3)));
        Assert.True(first.IsRunning);
        a.StopCoroutine(first);
        host.RunFrames(3);
        Assert.Equal(new[] { "x0", "x1", "y0", "y1", "z0", "w0" }, log);

        // Restarting kept handles allocates nothing once the body is made.
        var body = Count(log, "v", 0);
        // Measured after the iterator is made, since that allocates by itself. Its zero-frame body
        // adds no string or list entry, so what is counted is the restart alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.RestartCoroutine(first, body);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
