namespace Orvane;

/// <summary>
/// The per-run blackboard of the race, shared by reference by every system and created fresh on
/// every scene load. Never saved.
/// </summary>
public sealed class GameData
{
    // Still to come, each with the part of the game that introduces its type, at these places:
    //  1 cameraSystem (CameraSetupSystem)        2 finishBar (FinishBarSystem)
    //  3 levelLoader (LevelLoaderSystem)         4 deactivationSystem (BoatDeactivationSystem)
    //  5 attackSystem (BoatPaddleAttackSystem)   6 rotation (BoatRotationSystem)
    //  7 upgradeSystem (BoatUpgradeSystem)       8 leftBoats, 9 rightBoats, 10 finishedBoats (List<Boat>)
    // 11 playerBoat, 12 bestBoat (Boat)          13 gameSpline, 14 finishSpline (the platform's spline)
    // 33 gameResult (GameResult, with places = new empty list)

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
}
