using Orvane;

namespace Oarline.Desktop;

/// <summary>One whole game as the balance report shows it: the race and what it brought.</summary>
public sealed class RaceRow
{
    /// <summary>Which run of games (career) and which game of it, both from 1.</summary>
    public int Career, Race;
    /// <summary>The level raced (0-based, as the record keeps it), and the river it was raced on.</summary>
    public int Level, River;
    /// <summary>The place in the ranked finish, 1 a win; 0 when the player was not ranked (the race was lost).</summary>
    public int Place;
    /// <summary>Seconds from "GO!" to the player's boat crossing the line (the whole race when it never did).</summary>
    public double RaceSeconds;
    public bool Finished;
    public int KnockOuts;
    public int Reward;
    /// <summary>Money after claiming.</summary>
    public int Money;
    /// <summary>Upgrades bought on the start screen before this race, e.g. "rowers+seats"; "-" for none.</summary>
    public string Purchases = "-";
    public string Skills = "";
    /// <summary>Frames the whole game took, start screen to the next start screen.</summary>
    public int Frames;
}

/// <summary>
/// Watches a running game frame by frame from outside and writes down each whole game (start screen → race →
/// result → claim → the next start screen) as a row. Reads the player record, the race record and the state.
/// </summary>
public sealed class GameWatcher
{
    public readonly List<RaceRow> Rows = new();
    EGamestate last = (EGamestate)(-1);
    GameData lastGame;
    RaceRow current;
    int[] skillsAtStart = new int[PlayerData.SkillCount];
    int moneyAtResult;
    int goFrame = -1, finishFrame = -1, gameStartFrame;
    double goTime, finishTime;
    bool sawResult;
    public int Career = 1;

    /// <summary>The last race as its result screen opened: the ranked finishers' ids and every boat's position ("-" before any).</summary>
    public string LastPlaces = "-", LastPositions = "";
    /// <summary>A running hash of the player's boat position (rounded) every half second of every race: two runs that ever part differ here.</summary>
    public ulong Trace = 14695981039346656037UL;
    /// <summary>Frames of the race between two marks of the trace.</summary>
    public const int TraceEvery = 30;

    /// <summary>Whole games completed so far.</summary>
    public int Games => Rows.Count;
    /// <summary>Frames since the current game began.</summary>
    public int FramesInGame(int frame) => frame - gameStartFrame;

    static readonly string[] SkillNames = { "seats", "rowers", "income" };

    /// <summary>Call after every frame.</summary>
    public void Observe(Engine engine)
    {
        if (Bootstrap.fsm?.State == null || Bootstrap.playerData == null) return;
        var state = Bootstrap.GetCurrentGamestate();
        var game = CurrentGame();
        int frame = engine.Time.frameCount;
        var player = Bootstrap.playerData;
        bool newScene = game != lastGame;
        if (state != last || newScene)
        {
            if (state == EGamestate.Start && (newScene || last != EGamestate.Settings))
            {
                if (sawResult && current != null)
                {
                    current.Reward = player.money - moneyAtResult;
                    current.Money = player.money;
                    current.Frames = frame - gameStartFrame;
                    Rows.Add(current);
                }
                current = null;
                sawResult = false;
                gameStartFrame = frame;
                for (int i = 0; i < skillsAtStart.Length; i++) skillsAtStart[i] = player.skills[i];
            }
            else if (state == EGamestate.Game && current == null)
            {
                current = new RaceRow { Career = Career, Race = Rows.Count + 1, Level = player.level };
                current.Purchases = Bought(player);
                current.Skills = string.Join(",", player.skills);
                current.River = game?.levelLoader?.levelIndex ?? -1;
                goFrame = finishFrame = -1;
            }
            else if (state == EGamestate.Result && current != null && !sawResult)
            {
                sawResult = true;
                moneyAtResult = player.money;
                current.Place = game?.playerBoat != null ? game.gameResult.Get(game.playerBoat.id) + 1 : 0;
                current.KnockOuts = KnockOuts(game);
                current.Finished = finishFrame >= 0;
                current.RaceSeconds = goFrame < 0 ? 0 : (finishFrame >= 0 ? finishTime : engine.Time.realtimeSinceStartup) - goTime;
                LastPlaces = game?.gameResult.places is { Count: > 0 } p ? string.Join(",", p) : "-";
                LastPositions = EndDigest.Positions(game);
            }
            last = state;
            lastGame = game;
        }
        if (state == EGamestate.Game && game?.playerBoat != null && frame % TraceEvery == 0)
            Trace = EndDigest.Fold(Trace, frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + "@" + EndDigest.Position(game.playerBoat));
        if (state == EGamestate.Game && game != null)
        {
            if (goFrame < 0 && !game.inputBlocked) { goFrame = frame; goTime = engine.Time.realtimeSinceStartup; }
            if (finishFrame < 0 && goFrame >= 0 && game.playerBoat is { reachFinish: true })
            {
                finishFrame = frame;
                finishTime = engine.Time.realtimeSinceStartup;
            }
        }
    }

    string Bought(PlayerData player)
    {
        var parts = new List<string>();
        for (int i = 0; i < skillsAtStart.Length; i++)
            for (int n = skillsAtStart[i]; n < player.skills[i]; n++) parts.Add(SkillNames[i]);
        return parts.Count == 0 ? "-" : string.Join("+", parts);
    }

    static int KnockOuts(GameData game)
    {
        var all = game?.deactivationSystem?.allBoats;
        if (all == null) return 0;
        int n = 0;
        foreach (var b in all)
            if (!b.movement.Follower.enabled && !b.reachFinish) n++;
        return n;
    }

    internal static GameData CurrentGame()
    {
        foreach (var s in Bootstrap.systems.Values)
            if (s != null && s.game != null) return s.game;
        return null;
    }

    /// <summary>Seconds since the race's "GO!" (0 before it), for a time limit on a race that never ends.</summary>
    public double RaceSecondsSoFar(Engine engine) =>
        goFrame < 0 || Bootstrap.fsm?.State == null || Bootstrap.GetCurrentGamestate() != EGamestate.Game ? 0 : engine.Time.realtimeSinceStartup - goTime;
}
