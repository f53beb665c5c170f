namespace Oarline.Devices.UI;

/// <summary>What the window lays over a paused game: a word or a digit over a dimmed picture.</summary>
public readonly record struct PauseSign(string Text, float Size, float Dim, float Pop)
{
    public bool Shown => Text != null;
}
