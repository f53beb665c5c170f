/// <summary>
/// Every picture the screens and their effects ask the sprite factory for, painted in one call.
/// Painting is plain CPU work into the factory's own locked cache (no engine object, no GPU), so
/// the desktop runs it on another thread while its window opens and the screens then find their
/// pictures made. A picture left out here is still painted when a screen asks for it, only later.
/// </summary>
public static class UiPictures
{
    public static Sprite[] Paint() =>
    [
        UiWidgets.PillSprite,
        UiWidgets.CardSprite(54f), // start screen's upgrade cards
        UiWidgets.CardSprite(60f), // tutorial frame
        UiWidgets.CardSprite(64f), // settings panel
        SpriteFactory.RoundedRect(256, 256, 54f, 4f),
        SpriteFactory.RoundedRect(256, 256, 64f, 5f),
        SpriteFactory.RoundedRect(128, 128, 20f),
        SpriteFactory.RoundedRect(64, 64, 8f),
        UiWidgets.FocusFrameSprite,
        UiWidgets.FocusRingSprite,
        SpriteFactory.Circle(256),
        SpriteFactory.Circle(128),
        SpriteFactory.Star(64),
        SpriteFactory.Coin(),
        SpriteFactory.Gear(),
        SpriteFactory.Lock(),
        SpriteFactory.Close(),
        SpriteFactory.Arrow(),
        SpriteFactory.HandPointer(),
        SpriteFactory.SpeakerOn(),
        SpriteFactory.SpeakerOff(),
        SpriteFactory.VibrationOn(),
        SpriteFactory.VibrationOff(),
    ];
}
