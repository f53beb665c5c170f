namespace Oarline.Platform.Core;

/// <summary>
/// One running game: its time, objects, routines, services and devices. Game code reaches the
/// current one through the static views (Time, Input, Random, Debug); hosts and tests own it.
/// </summary>
public sealed class Engine
{
    /// <summary>The engine the calling code runs in. Set by the host that steps it.</summary>
    public static Engine Current { get; set; }

    public readonly GameTime Time = new();
    public readonly Log Log = new();
    internal readonly SeededRandom Random = new(0);
    public readonly Resources Resources = new();
    public readonly InputFrame InputFrame = new();
    public readonly SceneSystem Scenes;
    public readonly RoutineScheduler Routines;
    public readonly DelayedActions Delays;
    public readonly TweenService Tweens;
    public readonly TriggerWorld Physics;
    public readonly SignalBus Signals;
    public readonly RenderSettings Render;
    public readonly AudioWorld Audio;
    public readonly HapticsService Haptics;
    /// <summary>The UI layer: canvases in draw order, layout, pointer hit testing.</summary>
    public readonly UIWorld UI = new();
    /// <summary>Lines the player is told on screen (a save that failed and why); they outlive scene reloads.</summary>
    public readonly NoticeBoard Notices = new();

    public IInputDevice InputDevice = new NullInput();

    /// <summary>When set, every component, game system and engine phase is charged with what it allocates.</summary>
    public AllocationWatch AllocationWatch;

    /// <summary>The player's preference store; the host opens it where the player's data lives.</summary>
    public PreferenceStore Preferences;

    public Engine()
    {
        var prev = Current;
        Current = this;
        try
        {
            Scenes = new SceneSystem(this);
            Routines = new RoutineScheduler(this);
            Delays = new DelayedActions();
            Tweens = new TweenService(this);
            Physics = new TriggerWorld(this);
            Signals = new SignalBus();
            Render = new RenderSettings();
            Audio = new AudioWorld(this);
            Haptics = new HapticsService();
            Preferences = PreferenceStore.InMemory();
        }
        finally { Current = prev ?? this; }
    }
}
