using Orvane;

/// <summary>
/// Registers the boats that reach the end of the course: the first five get their places (and
/// run into the finish zone), later ones halt where the finish spline begins. The player's
/// finish wins the race and brings the finish bar in; five rivals home before the player lose
/// it at once: every boat still on the course halts and the screen fades to the result.
/// </summary>
public sealed class FinishSystem : GameSystemWithScreen<GameScreen>, IIniting
{
    /// <summary>Ranked finishers so far, 0..5.</summary>
    public int boatAmount;
    /// <summary>Whose follower is whose: every boat of the race.</summary>
    public Dictionary<SplineFollower, Boat> boats;
    /// <summary>Set when the race is lost; later finishers are ignored.</summary>
    public bool blockFinish;

    /// <summary>Places handed out; later finishers get none.</summary>
    public const int RankedPlaces = 5;
    /// <summary>A computer boat's finish input is drawn from [0, this].</summary>
    public const float EnemyMaxInput = 0.5f;
    public const float HudFadeTime = 0.5f, ResultFadeTime = 0.75f;

    Action enterResult;

    public void OnInit()
    {
        boats = new Dictionary<SplineFollower, Boat>();
        Subscribe(game.playerBoat);
        for (int i = 0; i < game.leftBoats.Count; i++) Subscribe(game.leftBoats[i]);
        for (int i = 0; i < game.rightBoats.Count; i++) Subscribe(game.rightBoats[i]);
    }

    void Subscribe(Boat boat)
    {
        var follower = boat.movement.Follower;
        follower.FollowerEndReached += HandleFinish;
        boats[follower] = boat;
    }

    protected override void OnDestroy()
    {
        if (boats == null) return;
        foreach (var follower in boats.Keys) follower.FollowerEndReached -= HandleFinish;
    }

    /// <summary>A boat's follower reached the end of the course (it already runs on the finish spline).</summary>
    public void HandleFinish(SplineFollower follower)
    {
        if (blockFinish || follower == null || !boats.TryGetValue(follower, out var boat)) return;

        if (boatAmount >= RankedPlaces)
        {
            // No place left: the boat halts at the start of the finish spline, still in its lane.
            boat.reachFinish = true;
            boat.movement.speed = 0f;
            game.rotation.ResetInfluence(boat.id);
            return;
        }

        boatAmount++;
        boat.reachFinish = true;
        boat.finishSpeed = follower.followSpeed;

        bool isPlayer = boat == game.playerBoat;
        if (isPlayer)
        {
            game.finishBar.Toggle(true);
            screen.additionalGroup.Hide(HudFadeTime);
            game.attackSystem.Reset();
            game.win = true;
        }
        else
        {
            boat.finishInput = Random.Range(0f, EnemyMaxInput);
            // Before the player is home every ranked finisher is a rival: the race shows how many.
            if (!game.win) screen.UpdateHome(boatAmount);
        }

        game.gameResult.Add(boat.id);
        game.finishedBoats.Add(boat);
        game.leftBoats.Remove(boat);
        game.rightBoats.Remove(boat);
        game.rotation.ResetInfluence(boat.id);

        if (game.finishedBoats.Contains(game.playerBoat) || boatAmount < RankedPlaces) return;
        LoseRace();
    }

    /// <summary>Five rivals home before the player: stop leaning and moving, fade to the result.</summary>
    void LoseRace()
    {
        game.rotation.TurnOff();
        Bootstrap.GetSystem<BoatMovementSystem>().Toggle(false);
        blockFinish = true;
        game.win = false;
        screen.Fade(true, ResultFadeTime, enterResult ??= EnterResult);
    }

    void EnterResult() => Bootstrap.ChangeGameState(EGamestate.Result, true);
}
