using Orvane;

/// <summary>The settings screen: sensitivity, sound and its volume, and haptics.</summary>
public sealed class SettingsScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
    /// <summary>Swipe sensitivity, bound to SliderValueChanged.</summary>
    public Slider slider;
    /// <summary>Sound volume, bound to VolumeSliderValueChanged.</summary>
    public Slider volumeSlider;
    /// <summary>Icon of the sound toggle.</summary>
    public Image sound;
    /// <summary>Icon of the haptics toggle.</summary>
    public Image haptic;
    public Sprite soundOn;
    public Sprite soundOff;
    public Sprite hapticOn;
    public Sprite hapticOff;
    /// <summary>The volume slider's fill and its handle's dot, and their colour with the sound on and muted.</summary>
    public Image volumeFill, volumeDot;
    public System.Numerics.Vector4 volumeOn, volumeMuted;

    /// <summary>Each toggle shows its on or off icon; muted, the volume's fill greys as the toggle does (the level is kept for later).</summary>
    public void UpdateSettings(bool soundValue, bool hapticValue)
    {
        sound.sprite = soundValue ? soundOn : soundOff;
        haptic.sprite = hapticValue ? hapticOn : hapticOff;
        var volume = soundValue ? volumeOn : volumeMuted;
        if (volumeFill != null) volumeFill.color = volume;
        if (volumeDot != null) volumeDot.color = volume;
    }
}
