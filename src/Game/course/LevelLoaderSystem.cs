using System.Globalization;
using Orvane;

/// <summary>
/// Builds a race: seeds the random numbers, chooses the level, instantiates it, prepares the
/// course, creates the player's boat and publishes it all in the shared record. On the tap to
/// start it strings the computer boats out along both lanes, nose to tail, ahead of the player.
/// </summary>
public sealed class LevelLoaderSystem : GameSystem, IIniting
{
    /// <summary>Index of the last level template (designer range 0 … 25).</summary>
    public int maxLevel = 1;
    public Template boatPrefab;
    /// <summary>Only the first entry is used, for every boat.</summary>
    public List<BoatSettings> boatSettings = new();
    public int levelIndex = -1;
    LevelComponent levelComponent;

    public const string LevelPathFormat = "Levels/Level{0}";
    public const string StartTrigger = "Start", EndTrigger = "End";
    public const double GameStartFallback = 0.0, GameEndFallback = 0.8, FinishStartFallback = 0.0, FinishEndFallback = 1.0;
    /// <summary>Water between a computer boat's stern and the bow of the boat placed before it.</summary>
    public const float BoatGap = 15f;
    public static float EnemySpeedShare => GameTuning.Current.boat.rivalSpeedShare;
    public const int MinBoatSize = 1, MaxBoatSize = 10;
    static readonly Vector3 BoatScale = new(2f, 2f, 2f);
    static readonly FloatCurve ConstantWeight = FloatCurve.Constant(1f, 0f, 1f);

    public LevelComponent LevelComponent => levelComponent;

    /// <summary>A boat of this many seats is this long.</summary>
    public static float CalculateBoatLength(int size) => size + 4;

    public static string LevelPath(int index) => string.Format(CultureInfo.InvariantCulture, LevelPathFormat, index);

    public void OnInit()
    {
        Random.InitState(GameContent.NextRaceSeed());
        game.levelLoader = this;

        int chosen = ChooseLevel(player.level, player.previousLevel, maxLevel);
        // A restart replays the race it ends; the draw above still runs, so its numbers follow as they did.
        levelIndex = GameContent.TakeRestartRiver() ?? chosen;
        GameContent.CurrentRiver = levelIndex;
        player.previousLevel = levelIndex;
        Bootstrap.SaveGame();

        string path = LevelPath(levelIndex);
        var template = Engine.Current.Resources.Load(path)
            ?? throw new InvalidOperationException($"No level template at \"{path}\" (levels 0 to {maxLevel} must all exist)");
        var level = template.Instantiate();
        game.level = level;
        levelComponent = level.GetComponent<LevelComponent>()
            ?? throw new InvalidOperationException($"The level template \"{path}\" has no LevelComponent on its root");

        var waters = levelComponent.Waters;
        for (int i = 0; i < waters.Count; i++) waters[i].Reset();
        levelComponent.ActivateObstacles();
        levelComponent.ActivateStones();

        game.gameSpline = levelComponent.GameSpline;
        game.splineLength = (float)game.gameSpline.CalculateLength(0.0, 1.0);
        game.finishSpline = levelComponent.FinishSpline;

        CreatePlayerBoat();

        game.leftBoats = new List<Boat>();
        game.rightBoats = new List<Boat>();
        Engine.Current.Signals.Get<OnPlayerPressTapToStart>().AddListener(GenerateEnemies, 0);

        game.finishZoneStartPercentage = (float)game.finishSpline.GetTriggerPosition(StartTrigger, FinishStartFallback);
        game.finishZoneEndPercentage = (float)game.finishSpline.GetTriggerPosition(EndTrigger, FinishEndFallback);
    }

    /// <summary>Levels in order up to maxLevel; past it a random one other than the previous.</summary>
    public static int ChooseLevel(int level, int previousLevel, int maxLevel) =>
        level > maxLevel ? GameExstensions.RandomExcept(0, maxLevel + 1, previousLevel) : level;

    /// <summary>
    /// The river the next scene's race will be on if the player's level is then <paramref name="level"/>:
    /// the choice above, drawn from the seed that race will take (nothing of this race's numbers is used).
    /// </summary>
    public int NextRiver(int level)
    {
        if (level <= maxLevel) return level;
        var draw = new SeededRandom(GameContent.PeekNextRaceSeed());
        return GameExstensions.RandomExcept(draw, 0, maxLevel + 1, player.previousLevel);
    }

    /// <summary>What the river of <see cref="NextRiver"/> keeps between races, to make ahead (null if it has no such assets).</summary>
    public LevelAssets NextRiverAssets(int level) =>
        LevelTemplates.AssetsOf(Engine.Current.Resources.Load(LevelPath(NextRiver(level))));

    void CreatePlayerBoat()
    {
        var settings = FirstSettings();
        var boat = CreateBoat(0, settings);
        var follower = boat.movement.Follower;
        follower.spline = game.gameSpline;
        follower.startPosition = game.gameSpline.GetTriggerPosition(StartTrigger, GameStartFallback);
        boat.movement.speed = settings.defaultSpeed;
        boat.movement.gameObject.name = "Player";
        boat.size = player.skills[0];
        boat.movement.transform.localScale = BoatScale;
        boat.movement.travelledDistance = (float)(follower.startPosition * game.splineLength);
        game.playerBoat = boat;
    }

    BoatSettings FirstSettings() => boatSettings.Count > 0
        ? boatSettings[0]
        : throw new InvalidOperationException("LevelLoaderSystem: the boat settings list is empty");

    Boat CreateBoat(int id, BoatSettings settings) => Boat.Create(boatPrefab.Instantiate(), id, settings);

    /// <summary>
    /// Strings the computer boats out in both lanes from the start of the course up to its "End"
    /// trigger: each boat's stern 15 units ahead of the previous bow, sizes around the player's.
    /// </summary>
    public void GenerateEnemies(int playerSize)
    {
        var spline = game.gameSpline;
        double endFraction = spline.GetTriggerPosition(EndTrigger, GameEndFallback);
        float raceLength = (float)spline.CalculateLength(0.0, endFraction);
        float fullLength = (float)spline.CalculateLength(0.0, 1.0);
        int nextId = game.playerBoat.id;

        nextId = FillLane(game.leftBoats, config.splineOffset, playerSize, raceLength, fullLength, nextId);
        FillLane(game.rightBoats, -config.splineOffset, playerSize, raceLength, fullLength, nextId);

        for (int i = 0; i < game.leftBoats.Count; i++) game.leftBoats[i].side = -1;
        for (int i = 0; i < game.rightBoats.Count; i++) game.rightBoats[i].side = 1;
        game.playerBoat.side = 0;
    }

    int FillLane(List<Boat> into, float laneOffset, int playerSize, float raceLength, float fullLength, int nextId)
    {
        var settings = FirstSettings();
        var lane = new List<Boat>();
        while (true)
        {
            int size = Math.Clamp(Random.Range(playerSize - 1, playerSize + 2), MinBoatSize, MaxBoatSize);
            float length = CalculateBoatLength(size);
            float front;
            if (lane.Count == 0) front = length;
            else
            {
                var last = lane[lane.Count - 1];
                float lastStart = (float)last.movement.Follower.startPosition;
                front = length + (last.size + 4) * 0.5f + fullLength * lastStart + BoatGap;
            }
            if (!(front <= raceLength)) break;

            nextId++;
            var boat = CreateBoat(nextId, settings);
            var movement = boat.movement;
            movement.transform.localScale = BoatScale;
            var follower = movement.Follower;
            follower.startPosition = (front - length * 0.5f) / fullLength;
            follower.spline = game.gameSpline;
            movement.speed = settings.defaultSpeed * EnemySpeedShare;
            movement.gameObject.name = string.Format(CultureInfo.InvariantCulture, "AI №{0} [{1}]", lane.Count + 1, follower.startPosition);
            boat.size = size;
            follower.offsetModifier.AddKey(new Vector2(laneOffset, 0f), 0.0, 1.0, ConstantWeight);
            movement.travelledDistance = (float)(follower.startPosition * fullLength);
            lane.Add(boat);
        }
        into.AddRange(lane);
        return nextId;
    }
}
