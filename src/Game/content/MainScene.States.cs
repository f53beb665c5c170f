using Orvane;

// The systems of each state, in the order they initialise and tick. Add a system with
// state.Add<TheSystem>(s => { designer fields }); its screen, if any, is fetched by class.
public sealed partial class MainScene
{
    /// <summary>
    /// Start: the level loader initialises first; the upgrade system before the boat
    /// configuration; the boat configuration before the cameras. All of them must be ready
    /// before the tap to start.
    /// </summary>
    void AddStartSystems(StateBuilder state)
    {
    }

    /// <summary>
    /// Game (the race): entered after the computer boats exist, so input, movement, leaning,
    /// obstacles, the paddle attack, knock-outs, the finish, the finish bar, the tutorial and the
    /// HUD initialise against the full field.
    /// </summary>
    void AddGameSystems(StateBuilder state)
    {
    }

    /// <summary>Result: the place and the reward; it ends with a restart of the scene.</summary>
    void AddResultSystems(StateBuilder state)
    {
    }

    /// <summary>Settings: restarting, so its systems initialise on every visit and dispose on leaving.</summary>
    void AddSettingsSystems(StateBuilder state)
    {
    }
}
