/*
 * Drives the static Bootstrap through frames of a headless engine and checks start-up, state
 * changes, restart and broken scenes. A test passes TestScene.Load a callback that places systems
 * under states, and start-up itself comes with the first RunFrame. The systems append their name
 * and phase to the static RecordingSystem.Calls, so an asserted array is the order in which
 * Bootstrap called them. Tests that care about a later phase clear that list first. Bootstrap's
 * own state is static too, which lets lastState and the player data be compared across a scene
 * reload.
 */
using Orvane;
using Orvane.Pooling;

namespace Oarline.Game.Tests.Framework;

public class BootstrapTests
{
    /// <summary>Notes the callbacks it gets, to show which phases of a frame it lived through.</summary>
    sealed class FrameWitness : Component
    {
        /// <summary>
        /// Stays readable after the component is destroyed, which the restart test relies on.
        /// </summary>
        public readonly List<string> calls = new();
        protected override void Update() => calls.Add("update");
        protected override void LateUpdate() => calls.Add("late");
    }

    /// <summary>
    /// One static list behind all recording systems: clear it before a step to assert that step
    /// alone.
    /// </summary>
    static List<string> Calls => RecordingSystem.Calls;

    /// <summary>
    /// Returns a live list that goes on growing as the engine logs. Attach it before the frame that
    /// runs start-up, or the errors logged there are missed.
    /// </summary>
    static List<(LogLevel level, string line)> Log(HeadlessHost host)
    {
        var lines = new List<(LogLevel, string)>();
        host.Engine.Log.AddSink((level, line) => lines.Add((level, line)));
        return lines;
    }

    [Fact]
    public void Start_up_collects_injects_and_activates_the_first_state_in_order()
    {
        var host = new HeadlessHost();
        // Set before start-up, because the camera must already be adapted to this shape when the
        // first OnInit reads it.
        host.Script.Width = 1080; host.Script.Height = 2340;
        SysA a = null; SysB inactive = null; SysD loose = null;
        var seenAtInit = new List<string>();
        var scene = TestScene.Load(host, s =>
        {
            s.poolInstaller.usePooling = true;
            s.poolInstaller.config = new PoolingConfig { pools = new[] { new Pool { prefab = new Template("Splash", p => new GameObject("Splash", p)), capacity = 2 } } };
            a = s.Add<SysA>(EGamestate.Start);
            // A child without a system still takes a slot in the state, so the systems after it
            // keep the index of their place among the active children.
            new GameObject("no system", s.states[EGamestate.Start].transform);
            inactive = s.Add<SysB>(EGamestate.Start);
            inactive.gameObject.SetActive(false);
            s.Add<InitOnlySystem>(EGamestate.Start);
            s.Add<SysC>(EGamestate.Start);
            // Hangs below the bootstrap object rather than below a state, so no state will ever
            // initialise or tick it.
            loose = s.Add<SysD>(s.bootstrap.transform);
            // Runs inside start-up, at the first OnInit. What it sees proves that pools,
            // injection, camera scaling and the opening of the screen all come before any system
            // is initialised.
            a.onInit = () =>
            {
                seenAtInit.Add("pool:" + PoolingSystem.dataDictionary.ContainsKey("Splash"));
                seenAtInit.Add("player:" + ReferenceEquals(a.player, Bootstrap.playerData));
                // Two decimals and the invariant culture keep the text the same on machines that
                // write a decimal comma.
                seenAtInit.Add("fov:" + MathF.Round(s.camera.fieldOfView, 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
                seenAtInit.Add("screen:" + s.IsOpen(EGamestate.Start));
            };
        });
        host.RunFrame();

        // Inits follow the child order, and the first tick comes in the same frame as start-up.
        // InitOnlySystem adds no update entry.
        Assert.Equal(new[] { "SysA.init", "InitOnly.init", "SysC.init", "SysA.update", "SysC.update" }, Calls);
        Assert.Equal(new[] { "pool:True", "player:True", "fov:70.26", "screen:True" }, seenAtInit);
        Assert.Equal(new[] { "Start" }, Bootstrap.statesOrder);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());

        // The Start state holds [SysA, absent, InitOnly, SysC]: the inactive child is left out, the plain one is absent.
        var start = Bootstrap.fsm.states["Start"];
        // Five children were added; dropping the inactive SysB leaves four slots, with null at
        // index 1 for the plain object.
        Assert.Equal(4, start.Systems.Length);
        Assert.Null(start.Systems[1]);
        // SysA and SysC; the null slot and InitOnlySystem are not in the update list.
        Assert.Equal(2, start.UpdateSystems.Length);

        // The loose system is found and injected but never initialised; the inactive one is neither.
        Assert.Same(loose, Bootstrap.GetSystem<SysD>());
        Assert.Same(a.game, loose.game);
        Assert.Same(scene.config, loose.config);
        Assert.DoesNotContain("SysD.init", Calls);
        Assert.Null(inactive.game);
        Assert.Throws<KeyNotFoundException>(() => Bootstrap.GetSystem<SysB>());
        Assert.False(scene.IsOpen(EGamestate.Game));
    }

    [Fact]
    public void A_state_change_during_the_tick_goes_on_at_the_next_index_of_the_new_state()
    {
        var host = new HeadlessHost();
        TestScene.Load(host, s =>
        {
            var a = s.Add<SysA>(EGamestate.Start);
            s.Add<SysB>(EGamestate.Start);
            s.Add<SysC>(EGamestate.Game);
            s.Add<SysD>(EGamestate.Game);
            // Changes the state from inside the running tick, at index 0 of Start.
            a.onUpdate = () => Bootstrap.ChangeGameState(EGamestate.Game, true);
        });
        host.RunFrame();
        // SysA is index 0 of Start, so after the change the loop goes on at index 1, which in Game
        // is SysD. SysB is no longer reached and SysC, at index 0, gets its first update one frame
        // later.
        Assert.Equal(new[] { "SysA.init", "SysB.init", "SysA.update", "SysC.init", "SysD.init", "SysD.update" }, Calls);
        Calls.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "SysC.update", "SysD.update" }, Calls);
        Assert.Equal(EGamestate.Start, Bootstrap.GetLastGamestate());
    }

    [Fact]
    public void A_refused_change_re_activates_the_state_and_still_records_lastState()
    {
        var host = new HeadlessHost();
        var log = Log(host);
        var scene = TestScene.Load(host, s =>
        {
            s.Add<SysC>(EGamestate.Game);
            // Game may go to Result alone, so a change from Game to Game is refused.
            s.states[EGamestate.Game].allowedTransitions = new[] { EGamestate.Result };
            s.states[EGamestate.Game].isRestarting = true;
        });
        host.RunFrame();
        Bootstrap.ChangeGameState(EGamestate.Game, true);
        // Taken after the first entry, so the later check counts just the opening caused by the
        // refused change.
        int opens = scene.screens[EGamestate.Game].opens;
        Calls.Clear();

        Bootstrap.ChangeGameState(EGamestate.Game, true);

        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        // Was Start after the first change; Game here shows that lastState is written even though
        // the transition was refused.
        Assert.Equal(EGamestate.Game, Bootstrap.GetLastGamestate());
        // The re-activation leaves and enters the state again, and because Game is restarting that
        // means a dispose followed by an init.
        Assert.Equal(new[] { "SysC.dispose", "SysC.init" }, Calls);
        Assert.Equal(opens + 1, scene.screens[EGamestate.Game].opens);
        Assert.True(scene.IsOpen(EGamestate.Game));
        Assert.Contains((LogLevel.Error, "Not allowed transition from Game to Game!"), log);
    }

    [Fact]
    public void Restarting_states_initialise_on_every_entry_and_dispose_on_leaving()
    {
        var host = new HeadlessHost();
        var physics = default(PhysicsSystem);
        TestScene.Load(host, s =>
        {
            s.Add<SysA>(EGamestate.Start);
            s.Add<SysB>(EGamestate.Settings);
            physics = s.Add<PhysicsSystem>(EGamestate.Settings);
            s.states[EGamestate.Settings].isRestarting = true;
        });
        host.RunFrame();
        Calls.Clear();
        Bootstrap.ChangeGameState(EGamestate.Settings, true);
        Bootstrap.ChangeGameState(EGamestate.Start, true);
        Bootstrap.ChangeGameState(EGamestate.Settings, true);
        // SysA is absent: Start is not restarting, so leaving it disposes nothing and coming back
        // does not initialise it again.
        Assert.Equal(new[] { "SysB.init", "SysB.dispose", "SysB.init" }, Calls);

        host.RunFrames(6); // 0.1 s: five physics steps
        Assert.Equal(5, physics.steps);

        // Activating a restarting state twice without leaving it runs OnInit twice.
        Calls.Clear();
        var settings = Bootstrap.fsm.State;
        settings.Activate(false);
        settings.Activate(false);
        // The filter keeps init entries alone, so disposes between the two activations would not
        // show here.
        Assert.Equal(new[] { "SysB.init", "SysB.init" }, Calls.Where(c => c.EndsWith("init")));
        settings.Deactivate();
        Assert.False(settings.IsInited);
        Calls.Clear();
        host.RunFrame();
        Assert.Empty(Calls); // a state that is not initialised ticks nothing
    }

    [Fact]
    public void The_start_up_order_can_walk_several_states()
    {
        var host = new HeadlessHost();
        TestScene.Load(host, s =>
        {
            s.Add<SysA>(EGamestate.Start);
            s.Add<SysB>(EGamestate.Game);
            s.stateInstaller.gameStatesOrder = new[] { EGamestate.Start, EGamestate.Game };
        });
        host.RunFrame();
        // Both states are entered during start-up, before the first tick. By then Game is current,
        // so SysA is initialised but gets no update.
        Assert.Equal(new[] { "SysA.init", "SysB.init", "SysB.update" }, Calls);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        Assert.Equal(new[] { "Start", "Game" }, Bootstrap.statesOrder);
    }

    [Fact]
    public void GameRestart_disposes_saves_clears_and_reloads_keeping_lastState()
    {
        var host = new HeadlessHost();
        int oldListenerCalls = 0;
        var splash = new Template("Splash", p => new GameObject("Splash", p));
        TestScene.Load(host, s =>
        {
            s.poolInstaller.usePooling = true;
            s.poolInstaller.config = new PoolingConfig { pools = new[] { new Pool { prefab = splash, capacity = 1 } } };
            s.Add<SysA>(EGamestate.Start);
            s.Add<SysB>(EGamestate.Result); // never activated, disposed all the same
        });
        host.RunFrame();
        var first = TestScene.Current;
        // Kept because the dictionary will hold a new group under the same key after the reload.
        var firstGroup = PoolingSystem.objectGroupDictinary["Splash"];
        host.Engine.Signals.Get<OnStateChangeToStart>().AddListener(() => oldListenerCalls++);
        Bootstrap.playerData.money = 42;
        Bootstrap.ChangeGameState(EGamestate.Game, true);
        Bootstrap.ChangeGameState(EGamestate.Result, true);
        Calls.Clear();

        Bootstrap.GameRestart(0);
        // Created after the restart was asked for, so the callbacks it notes can come only from
        // the frame that ends with the reload. A load at the start of that frame would leave its
        // list empty.
        var witness = new GameObject("witness").AddComponent<FrameWitness>();

        Assert.Same(first, TestScene.Current); // nothing is torn down mid-frame
        Assert.False(first.bootstrap.IsDestroyed);
        // Sorted, since the order of disposal among states is not what is checked.
        Assert.Equal(new[] { "SysA.dispose", "SysB.dispose" }, Calls.OrderBy(c => c));
        Assert.Contains("\"money\":42", host.Engine.Preferences.GetString(Bootstrap.saveKey));
        Assert.False(PoolingSystem.dataDictionary.ContainsKey("Splash"));
        // Dispatching by hand shows that the restart removed the listener: the count stays 0.
        host.Engine.Signals.Get<OnStateChangeToStart>().Dispatch();
        Assert.Equal(0, oldListenerCalls);

        host.RunFrame(); // the reload lands at the end of this frame
        Assert.NotSame(first, TestScene.Current);
        Assert.True(first.bootstrap.IsDestroyed);
        // The old scene lived the whole frame out: its updates and late updates ran before the load.
        Assert.Equal(new[] { "update", "late" }, witness.calls);
        Assert.True(witness.IsDestroyed);
        host.RunFrame(); // the new scene's start-up
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        // Left by the change from Game to Result before the restart; the start-up of the new scene
        // does not overwrite it.
        Assert.Equal(EGamestate.Game, Bootstrap.GetLastGamestate());
        Assert.Equal(42, Bootstrap.playerData.money);
        Assert.NotSame(firstGroup, PoolingSystem.objectGroupDictinary["Splash"]);
        Assert.True(firstGroup.IsDestroyed);
    }

    [Theory]
    [InlineData("missing installer")]
    [InlineData("duplicate system")]
    public void A_broken_scene_stops_the_start_up_with_an_error_and_ticks_nothing(string fault)
    {
        var host = new HeadlessHost();
        var log = Log(host);
        TestScene.Load(host, s =>
        {
            s.Add<SysA>(EGamestate.Start);
            // Destroyed at once, so the component is already gone when the first frame looks for
            // it.
            if (fault == "missing installer") Object.DestroyImmediate(s.installers.GetComponent<GameStateInstaller>());
            else s.Add<SysA>(EGamestate.Game);
        });
        // Three frames with a single error show that a failed start-up is not tried again on each
        // frame.
        host.RunFrames(3);
        Assert.Empty(Calls);
        var error = Assert.Single(log, l => l.level == LogLevel.Error);
        Assert.Contains(fault == "missing installer" ? "GameStateInstaller" : "two active systems of class SysA", error.line);
    }
}
