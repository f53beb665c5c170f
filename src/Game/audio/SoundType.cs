/// <summary>The kinds of sound the game plays; each has one <see cref="SoundEffect"/> in the scene's sound manager.</summary>
public enum SoundType
{
    /// <summary>The race countdown starts.</summary>
    StartCounter = 0,
    /// <summary>The player's boat reaches full lean and splashes.</summary>
    WaterSplash = 1,
    /// <summary>The player's boat passes an obstacle cleanly.</summary>
    ObstaclePassed = 2,
    /// <summary>The player's place changes.</summary>
    EnemyPassed = 3,
    /// <summary>The player releases the paddles.</summary>
    PaddlesReleased = 4,
    /// <summary>A computer boat is knocked out.</summary>
    EnemyHit = 5,
    /// <summary>The result screen opens after a won race.</summary>
    Win = 6,
    /// <summary>The result screen opens after a lost race.</summary>
    Lose = 7,
    /// <summary>A button bound to the sound manager's button handler is pressed.</summary>
    UI = 8,
    /// <summary>The claimed coins reach the money counter.</summary>
    Coins = 9,
    /// <summary>An upgrade is bought.</summary>
    Upgrade = 10,
    /// <summary>The player's boat passes a multiplier gate.</summary>
    Poof = 11,
}
