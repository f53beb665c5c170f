namespace Oarline.Platform.UI;

/// <summary>The icons <see cref="SpriteFactory"/> draws.</summary>
public enum Icon
{
    Coin,
    SpeakerOn, SpeakerOff,
    VibrationOn, VibrationOff,
    Gear,
    Close,
    Lock,
    Crown,
    /// <summary>A pointing hand for the tutorial, white with a dark outline so it reads over the scene.</summary>
    HandPointer,
    /// <summary>Points up; turn the image for other directions.</summary>
    Arrow,
    Star,
    Check,
    /// <summary>The game's own picture for the desktop (window, program, bundle): the boat and its oar on the river.</summary>
    Boat,
}
