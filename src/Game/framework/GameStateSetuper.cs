namespace Orvane;

/// <summary>
/// The scene description of one game state. Its systems are the first GameSystem of each active
/// direct child object, in child order.
/// </summary>
public sealed class GameStateSetuper : Component
{
    public EGamestate type;
    public bool isRestarting;
    public bool openAdditionalScreens;
    public EGamestate[] additionalScreens = Array.Empty<EGamestate>();
    public EGamestate[] allowedTransitions = Array.Empty<EGamestate>();

    public EGamestate Type => type;
    public bool IsRestarting => isRestarting;
    public bool OpenAdditionalScreens => openAdditionalScreens;
    public EGamestate[] AdditionalScreens => additionalScreens;
    public EGamestate[] AllowedTransitions => allowedTransitions;

    /// <summary>The state's systems: per active direct child its first GameSystem, or null if it has none.</summary>
    public List<Component> CollectSystems()
    {
        var list = new List<Component>(transform.childCount);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            list.Add(child.GetComponent<GameSystem>());
        }
        return list;
    }
}
