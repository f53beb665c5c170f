namespace Orvane;

/// <summary>Scene-wide relay of two course events that scene content may raise.</summary>
public sealed class ActionHandler : Singleton<ActionHandler>
{
    public event Action OnCrossFinish;
    public event Action OnCrossCorner;

    public void CrossFinish() => OnCrossFinish?.Invoke();
    public void CrossCorner() => OnCrossCorner?.Invoke();
}
