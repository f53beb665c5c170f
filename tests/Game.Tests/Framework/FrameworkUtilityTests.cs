/*
 * Covers the helpers around the framework: camera scaling, list and random extensions, enum names
 * and singleton look-up. The camera tests share Installer, which fixes the screen size and a
 * 1080x1920 target, then leave the cameras and the call to Process to each test. Expected angles
 * come from scaling the tangent of half the view by the ratio of target aspect to screen aspect.
 * The remaining tests call one helper each on small inputs.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class FrameworkUtilityTests
{
    /// <summary>
    /// The frame runs before the sink is attached, so the log holds none of its lines and log[^1]
    /// belongs to a call made by the test.
    /// </summary>
    static (HeadlessHost host, CameraInstaller installer, List<string> log) Installer(int w, int h)
    {
        var host = new HeadlessHost();
        host.Script.Width = w; host.Script.Height = h;
        host.RunFrame();
        var log = new List<string>();
        host.Engine.Log.AddSink((_, line) => log.Add(line));
        var installer = new GameObject("installer").AddComponent<CameraInstaller>();
        installer.scaleFOV = true;
        installer.targetResolution = new Vector2(1080, 1920);
        return (host, installer, log);
    }

    [Fact]
    public void A_narrower_screen_widens_the_vertical_view_and_keeps_the_horizontal_one()
    {
        var (_, installer, log) = Installer(1080, 2340);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var ortho = new GameObject("ortho").AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = 60f;
        installer.cameras = new[] { cam, ortho };
        installer.Process();
        // tan(30°) = 0.5774, times 2340/1920 = 1.21875, gives 0.7037; its arctangent is 35.13°,
        // and twice that is 70.26. A linear rescale would give 73.13.
        Assert.Equal(70.26f, cam.fieldOfView, 2);
        Assert.Equal(70.26f, ortho.orthographicSize, 2); // the same angle formula, not a linear rescale
        Assert.Equal("Current screen size is 1080x2340. Aspect ratio is 0.46153846", log[^1]);

        // Starts again from the stored 60. Scaling the 70.26 once more would give about 81.2.
        installer.Resize();
        Assert.Equal(70.26f, cam.fieldOfView, 2); // base values never compound

        // The camera is registered already, so this only logs.
        installer.AddCamera(cam, true);
        Assert.Equal("Camera was already added", log[^1]);
        // An empty slot in the camera array makes Process throw instead of being skipped.
        Assert.Throws<InvalidOperationException>(() => { installer.cameras = new Camera[] { null }; installer.Process(); });
    }

    [Fact]
    public void The_target_shape_keeps_every_lens_and_a_disabled_installer_changes_nothing()
    {
        var (_, installer, log) = Installer(1080, 1920);
        var cam = new GameObject("cam").AddComponent<Camera>();
        // The screen has the target's shape, so the factor is 1 and 47 must come out as it went
        // in.
        cam.fieldOfView = 47f;
        installer.allCameras = true;
        installer.Process();
        Assert.Equal(47f, cam.fieldOfView, 3);

        installer.scaleFOV = false;
        // Differs from the base of 47, so a rescale that ran in spite of the switch would show.
        cam.fieldOfView = 30f;
        installer.Resize();
        installer.AddCamera(new GameObject("other").AddComponent<Camera>(), true);
        Assert.Equal("Resize is disabled in Installer's settings", log[^1]);
        Assert.Equal(30f, cam.fieldOfView);
    }

    [Fact]
    public void With_all_cameras_the_rig_lenses_are_adapted_too()
    {
        var (host, installer, _) = Installer(1080, 2340);
        var main = new GameObject("main").AddComponent<Camera>();
        // The brain copies the live virtual camera's lens onto this camera during the frame, so
        // scaling the main camera alone would be overwritten. The virtual camera's 60 has to
        // become 70.26 as well.
        main.gameObject.AddComponent<CameraBrain>();
        var v = new GameObject("vcam").AddComponent<VirtualCamera>();
        v.fieldOfView = 60f;
        installer.allCameras = true;
        installer.Process();
        host.RunFrame();
        Assert.Equal(70.26f, main.fieldOfView, 2); // after the brain has applied the live camera
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 2, 3, 9 })]
    [InlineData(new[] { 1, 2 }, 3, new[] { 1, 2, 9 })]
    [InlineData(new int[0], 1, new[] { 9 })]
    public void Push_keeps_the_latest_items(int[] start, int max, int[] expected)
    {
        var list = start.ToList();
        // Appends in place, then drops from the front what exceeds max: 1, 2, 3 with 9 and a limit
        // of 3 becomes 2, 3, 9.
        list.Push(9, max);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void GetRandom_draws_from_the_asked_range()
    {
        var host = new HeadlessHost();
        var list = new List<int> { 10, 11, 12, 13, 14 };
        var from = new HashSet<int>();
        var indices = new HashSet<int>();
        // With 300 draws from two or three values, missing one of them by chance is practically
        // impossible.
        for (int i = 0; i < 300; i++)
        {
            // An end of 0 means up to the end of the list, so indices 2 to 4 are drawn.
            from.Add(list.GetRandom(2, 0));
            int rng = -1;
            // The start is included and the end is not: 1 and 3 give index 1 or 2. The drawn index
            // is written back to rng.
            int v = list.GetRandom(ref rng, 1, 3);
            Assert.Equal(list[rng], v);
            indices.Add(rng);
            Assert.Contains(list.GetRandom(), list);
        }
        Assert.Equal(new[] { 12, 13, 14 }, from.OrderBy(x => x));
        Assert.Equal(new[] { 1, 2 }, indices.OrderBy(x => x));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandom());
    }

    [Fact]
    public void Names_and_look_ups()
    {
        var host = new HeadlessHost();
        Assert.Equal("Settings", EGamestate.Settings.GetName());
        // The names keep the order of the array that was passed.
        Assert.Equal(new[] { "Result", "Start" }, new[] { EGamestate.Result, EGamestate.Start }.GetNames());

        var found = new GameObject("handler").AddComponent<ActionHandler>();
        ActionHandler none = null;
        // Works on a null reference because it is an extension method; it then looks up the
        // existing handler. A reference that is set is returned as it is, even when it is not the
        // Instance.
        Assert.Same(found, none.FindOrUse());
        var second = new GameObject("second").AddComponent<ActionHandler>();
        Assert.Same(second, second.FindOrUse());
        Assert.Same(found, ActionHandler.Instance);  // a later instance does not replace the first

        for (int i = 0; i < 50; i++) Assert.InRange(new Vector2(2f, 3f).FromMinMax(), 2f, 3f);
    }

    [Fact]
    public void A_singleton_destroyed_with_its_scene_gives_way_to_the_next_one()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene(0, "s", () => new GameObject("handler").AddComponent<ActionHandler>());
        host.Engine.Scenes.LoadSceneNow(0);
        var first = ActionHandler.Instance;
        // Loading the same scene again destroys the first handler and builds another.
        host.Engine.Scenes.LoadSceneNow(0);
        Assert.NotSame(first, ActionHandler.Instance);
        // Needed beside NotSame, which a null Instance would pass as well.
        Assert.True(Object.Alive(ActionHandler.Instance));
    }
}
