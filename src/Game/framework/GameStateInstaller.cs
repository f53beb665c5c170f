namespace Orvane;

/// <summary>Builds the state machine of the game states from their scene descriptions.</summary>
public sealed class GameStateInstaller : Component
{
    public bool useArray;
    public bool getFromScene;
    public EGamestate[] gameStatesOrder = Array.Empty<EGamestate>();
    public EGamestate firstGameState;
    public GameStateSetuper[] gameStateSetupers = Array.Empty<GameStateSetuper>();

    /// <summary>A new machine with one state per description and its first state set; the start-up order as names.</summary>
    public void InstallGameStates(out FSMProcessor<GameState> fsm, out string[] statesOrder)
    {
        statesOrder = useArray ? gameStatesOrder.GetNames() : new[] { firstGameState.GetName() };
        fsm = new FSMProcessor<GameState>();
        IReadOnlyList<GameStateSetuper> setupers = getFromScene
            ? Engine.Current.Scenes.FindAll<GameStateSetuper>()
            : gameStateSetupers;
        foreach (var setuper in setupers)
        {
            var systems = setuper.CollectSystems();
            var additional = setuper.OpenAdditionalScreens ? setuper.AdditionalScreens : Array.Empty<EGamestate>();
            var state = new GameState(setuper.Type, setuper.IsRestarting, additional, systems);
            fsm.AddState(setuper.Type.GetName(), state, setuper.AllowedTransitions.GetNames());
        }
        fsm.SetState(statesOrder[0]);
    }
}
