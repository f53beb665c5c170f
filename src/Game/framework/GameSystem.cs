namespace Orvane;

/// <summary>
/// Base of every system. The three shared records are handed in by the bootstrap's injection
/// before the system's first OnInit; a system never fills them itself. GameSystem implements no
/// lifecycle interface: a system opts into phases by implementing IIniting, IUpdating, ….
/// </summary>
public abstract class GameSystem : Component
{
    public PlayerData player;
    public GameConfig config;
    public GameData game;
}
