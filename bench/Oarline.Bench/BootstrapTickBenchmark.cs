/*
 * Measures what the bootstrap costs per frame with twenty small systems, once on its own and once
 * inside a full engine frame. Setup registers Build as scene 0 and loads it; Build makes the
 * objects, wires up the start state and stores the bootstrap that Tick calls directly. Frame goes
 * through the host instead, so the gap between the two figures is the cost of the rest of the
 * frame. Both run on the one scene made in Setup, and the systems' counters carry on from call to
 * call.
 */
using BenchmarkDotNet.Attributes;
using Orvane;
using Orvane.Pooling;

namespace Oarline.Bench;

/// <summary>
/// The bootstrap's per-frame tick over an idle start state of 20 updating systems, and a whole
/// headless frame of that scene. The goal is 0 B allocated per tick and per frame: the tick walks
/// the state's prebuilt array and makes one interface call per system.
/// </summary>
[MemoryDiagnoser]
public class BootstrapTickBenchmark
{
    HeadlessHost host;
    /// <summary>
    /// Null until Build has run, so Tick depends on the scene load in Setup.
    /// </summary>
    Bootstrap bootstrap;

    /// <summary>A system with a little per-frame work, like reading the shared record.</summary>
    public sealed class IdleSystem : GameSystem, IIniting, IUpdating
    {
        public int ticks;
        public void OnInit() { }
        /// <summary>
        /// Reading game.touch is the work being timed; ticks rises only when a tick finds it below
        /// zero.
        /// </summary>
        public void OnUpdate() { if (game.touch < 0) ticks++; }
    }

    // Twenty distinct classes: the bootstrap keeps one system per class.
    public sealed class S0 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S1 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S2 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S3 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S4 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S5 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S6 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S7 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S8 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S9 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S10 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S11 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S12 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S13 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S14 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S15 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S16 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S17 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }
    public sealed class S18 : GameSystem, IUpdating { public int n; public void OnUpdate() => n++; }

    [GlobalSetup]
    public void Setup()
    {
        // The pools are reached through a static class and not through the host, so they are reset
        // before a new host starts to use them.
        PoolingSystem.Reset();
        host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene(0, "Bench", Build);
        host.Engine.Scenes.LoadSceneNow(0);
        host.RunFrames(5); // start-up and first frames out of the way
    }

    void Build()
    {
        var root = new GameObject("Bootstrap");
        bootstrap = root.AddComponent<Bootstrap>();
        // Set once AddComponent has returned, so code that runs while the component is being added
        // cannot see it yet.
        bootstrap.config = new GameConfig();
        var installers = new GameObject("Installers", root.transform);
        installers.AddComponent<PoolInstaller>();
        installers.AddComponent<PlayerDataInstaller>();
        var states = installers.AddComponent<GameStateInstaller>();
        installers.AddComponent<InjectionsInstaller>();
        installers.AddComponent<CameraInstaller>();

        var start = new GameObject("Start", root.transform).AddComponent<GameStateSetuper>();
        // This type and firstGameState must name the same state: start is the only setuper in the
        // array, so any other first state would have none here.
        start.type = EGamestate.Start;
        states.firstGameState = EGamestate.Start;
        states.gameStateSetupers = new[] { start };

        // IdleSystem and S0 to S18 make 1 + 19 = 20 systems, the number quoted in Tick's
        // description, which has to be changed by hand along with this list.
        Add<IdleSystem>(start); Add<S0>(start); Add<S1>(start); Add<S2>(start); Add<S3>(start);
        Add<S4>(start); Add<S5>(start); Add<S6>(start); Add<S7>(start); Add<S8>(start);
        Add<S9>(start); Add<S10>(start); Add<S11>(start); Add<S12>(start); Add<S13>(start);
        Add<S14>(start); Add<S15>(start); Add<S16>(start); Add<S17>(start); Add<S18>(start);

        new GameObject("UI").AddComponent<UIManager>();
    }

    /// <summary>
    /// Puts each system on its own child object of the state, named after its class.
    /// </summary>
    static void Add<T>(GameStateSetuper state) where T : GameSystem, new() =>
        new GameObject(typeof(T).Name, state.transform).AddComponent<T>();

    [Benchmark(Description = "Bootstrap tick, 20 updating systems")]
    public void Tick() => bootstrap.RunUpdateTick();

    [Benchmark(Description = "Headless frame of the idle start state")]
    public void Frame() => host.RunFrame();
}
