namespace Orvane;

/// <summary>
/// The per-run blackboard of the race, shared by reference by every system and created fresh on
/// every scene load. Never saved.
/// </summary>
public sealed class GameData
{
    /// <summary>The camera rig's owner; the boat systems set the race camera's height and distance through it.</summary>
    public CameraSetupSystem cameraSystem;
    /// <summary>The finish bar; the finish reaches it to slide it in and out.</summary>
    public FinishBarSystem finishBar;
    /// <summary>The level loader; the course (its obstacles, its spline meshes) is reached through it.</summary>
    public LevelLoaderSystem levelLoader;
    /// <summary>The knock-out system; the obstacle rules hand it the rivals the paddles touch.</summary>
    public BoatDeactivationSystem deactivationSystem;
    /// <summary>The paddle attack; the splashes read its paddles, the finish and the result screen reset it.</summary>
    public BoatPaddleAttackSystem attackSystem;
    /// <summary>The leaning system; the finish stops the rivals' swing through it.</summary>
    public BoatRotationSystem rotation;
    /// <summary>The upgrade system; the boat configuration listens to its purchases.</summary>
    public BoatUpgradeSystem upgradeSystem;

    /// <summary>Computer boats of the left lanes, back to front (index j + 1 races ahead of j).</summary>
    public List<Boat> leftBoats;
    /// <summary>Computer boats of the right lanes, back to front.</summary>
    public List<Boat> rightBoats;
    /// <summary>Boats in the order they ended the finish run.</summary>
    public List<Boat> finishedBoats;
    public Boat playerBoat;
    /// <summary>The boat that carries the leader's crown.</summary>
    public Boat bestBoat;
    /// <summary>The race course of the loaded level.</summary>
    public SplineComputer gameSpline;
    /// <summary>The finish zone's spline.</summary>
    public SplineComputer finishSpline;
    /// <summary>The instantiated level.</summary>
    public GameObject level;
    /// <summary>The state to return to when the settings screen closes.</summary>
    public EGamestate previousState = EGamestate.Start;
    public float splineLength;
    /// <summary>The player's smoothed lean input.</summary>
    public float leanInput;
    /// <summary>Start of the level-progress range.</summary>
    public float startPosition;
    public float finishZoneStartPercentage;
    public float finishZoneEndPercentage;
    public float finishZoneInput;
    public bool win;
    public bool finish;
    /// <summary>The haptic gate: pulse only while set, clear it, set it again after a real-time cool-down.</summary>
    public bool canVibrate = true;
    /// <summary>While set, swings earn no combo.</summary>
    public bool inputBlocked = true;
    public int currentMultiplier;
    public int combo;
    public int lifeTimeCombo;
    /// <summary>−1 before the first press of the run, 1 while pressed, 0 after a release.</summary>
    public int touch = -1;
    /// <summary>Rowers knocked out so far.</summary>
    public int humanCounter;
    public int playerPlace = -1;
    /// <summary>The ranked finishers, in finishing order.</summary>
    public GameResult gameResult = new(new List<int>());
}
