namespace Orvane;

/// <summary>
/// A system bound to one screen. The screen is fetched in the first-frame work at the default
/// order, after the UI manager registered every screen and before the bootstrap's start-up (order
/// 500). A derived system that needs its own Start must call base.Start().
/// </summary>
public abstract class GameSystemWithScreen<T> : GameSystem where T : UIScreen
{
    public T screen;

    protected override void Start()
    {
        screen = UIManager.GetUIScreen<T>();
    }
}
