using Orvane;
using Orvane.Pooling;

namespace Oarline.Game.Tests.Framework;

// Systems that write what happens to them into one shared list.
abstract class RecordingSystem : GameSystem, IIniting, IUpdating, IDisposing
{
    public static readonly List<string> Calls = new();
    public Action onInit, onUpdate;
    string Name => GetType().Name;
    public void OnInit() { Calls.Add(Name + ".init"); onInit?.Invoke(); }
    public void OnUpdate() { Calls.Add(Name + ".update"); onUpdate?.Invoke(); }
    public void OnDispose() => Calls.Add(Name + ".dispose");
}

sealed class SysA : RecordingSystem { }
sealed class SysB : RecordingSystem { }
sealed class SysC : RecordingSystem { }
sealed class SysD : RecordingSystem { }
sealed class SysE : RecordingSystem { }

/// <summary>A system that only initialises: it has no entry in the per-frame list.</summary>
sealed class InitOnlySystem : GameSystem, IIniting
{
    public void OnInit() => RecordingSystem.Calls.Add("InitOnly.init");
}

sealed class PhysicsSystem : GameSystem, IFixedUpdating
{
    public int steps;
    public void OnFixedUpdate() => steps++;
}

/// <summary>A screen that counts how often it was opened.</summary>
class CountingScreen : UIScreen
{
    public int opens;
    public override void Open() { opens++; base.Open(); }
}
sealed class StartTestScreen : CountingScreen { }
sealed class GameTestScreen : CountingScreen { }
sealed class ResultTestScreen : CountingScreen { }
sealed class SettingsTestScreen : CountingScreen { }

/// <summary>
/// A small scene for the framework: the bootstrap with its five installers, a description per
/// state (each may change to every other unless a test says otherwise), a UI manager with a
/// background and one screen per state, and a camera. Registered as scene 0 so restarts reload it.
/// </summary>
sealed class TestScene
{
    public static TestScene Current;

    public Bootstrap bootstrap;
    public GameObject installers;
    public GameStateInstaller stateInstaller;
    public CameraInstaller cameraInstaller;
    public PoolInstaller poolInstaller;
    public readonly Dictionary<EGamestate, GameStateSetuper> states = new();
    public readonly Dictionary<EGamestate, CountingScreen> screens = new();
    public UIManager ui;
    public Image background;
    public Camera camera;
    public readonly GameConfig config = new() { splineOffset = -6f };

    /// <summary>Registers the scene (systems and tweaks run on every load) and loads it; the first frame runs the start-up.</summary>
    public static TestScene Load(HeadlessHost host, Action<TestScene> content = null)
    {
        RecordingSystem.Calls.Clear();
        PoolingSystem.Reset();
        host.Engine.Scenes.RegisterScene(0, "Test", () =>
        {
            Current = new TestScene();
            Current.Build();
            content?.Invoke(Current);
        });
        host.Engine.Scenes.LoadSceneNow(0);
        return Current;
    }

    void Build()
    {
        var boot = new GameObject("Bootstrap");
        bootstrap = boot.AddComponent<Bootstrap>();
        bootstrap.config = config;
        installers = new GameObject("Installers", boot.transform);
        poolInstaller = installers.AddComponent<PoolInstaller>();
        installers.AddComponent<PlayerDataInstaller>();
        stateInstaller = installers.AddComponent<GameStateInstaller>();
        installers.AddComponent<InjectionsInstaller>();
        cameraInstaller = installers.AddComponent<CameraInstaller>();
        cameraInstaller.scaleFOV = true;
        cameraInstaller.allCameras = true;

        var all = new[] { EGamestate.Start, EGamestate.Game, EGamestate.Result, EGamestate.Settings };
        foreach (var type in all)
        {
            var go = new GameObject(type.ToString(), boot.transform);
            var s = go.AddComponent<GameStateSetuper>();
            s.type = type;
            s.allowedTransitions = all.Where(t => t != type).ToArray();
            states[type] = s;
        }
        stateInstaller.useArray = true;
        stateInstaller.gameStatesOrder = new[] { EGamestate.Start };
        stateInstaller.gameStateSetupers = states.Values.ToArray();

        var uiRoot = new GameObject("UI");
        ui = uiRoot.AddComponent<UIManager>();
        background = new GameObject("Background", uiRoot.transform).AddComponent<Image>();
        ui.backgroundScreen = background;
        screens[EGamestate.Start] = Screen<StartTestScreen>(uiRoot.transform, EGamestate.Start);
        screens[EGamestate.Game] = Screen<GameTestScreen>(uiRoot.transform, EGamestate.Game);
        screens[EGamestate.Result] = Screen<ResultTestScreen>(uiRoot.transform, EGamestate.Result);
        screens[EGamestate.Settings] = Screen<SettingsTestScreen>(uiRoot.transform, EGamestate.Settings);

        camera = new GameObject("Camera").AddComponent<Camera>();
    }

    static T Screen<T>(Transform parent, EGamestate type) where T : CountingScreen, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        var s = go.AddComponent<T>();
        s.type = type;
        s.getScreenFromChild = true;
        new GameObject("Root", go.transform);
        return s;
    }

    /// <summary>Adds system T on a new child of the state's description.</summary>
    public T Add<T>(EGamestate state) where T : GameSystem, new() => Add<T>(states[state].transform);

    public T Add<T>(Transform parent) where T : GameSystem, new() => new GameObject(typeof(T).Name, parent).AddComponent<T>();

    public bool IsOpen(EGamestate type) => screens[type].screen.activeSelf;
}
