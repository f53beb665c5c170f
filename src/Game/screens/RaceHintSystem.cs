using Orvane;

/// <summary>
/// Keeps the race's prompts to the moment: the first level's "LET GO!" shows only while the player
/// holds, and a player who has not touched the screen for a while in the race is shown how to row.
/// It also hands the combo to the screen beside the boat, and pops reaction words that had to wait.
/// </summary>
public sealed class RaceHintSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>Seconds of race time without a touch before the hint to hold comes (a paused race does not count).</summary>
    public float idleSeconds = 3f;

    float untouched;
    PlayerInputSystem input;
    BoatMovementSystem movement;

    public void OnInit()
    {
        untouched = 0f;
        input = Bootstrap.GetSystem<PlayerInputSystem>();
        movement = Bootstrap.GetSystem<BoatMovementSystem>();
    }

    public void OnUpdate()
    {
        bool holding = input.IsPressed;
        // The race proper: after "GO!", while the boats move and before the player is home.
        bool racing = !game.inputBlocked && movement.enabled && !game.win;
        untouched = holding || !racing ? 0f : untouched + Time.deltaTime;
        screen.UpdatePrompts(holding, racing && untouched >= idleSeconds);
        screen.UpdateCombo(game.combo, input.comboDecreaseCoroutine != null);
        screen.ShowPendingText();
    }
}
