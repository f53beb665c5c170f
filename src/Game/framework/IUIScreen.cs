namespace Orvane;

/// <summary>A screen of one game state.</summary>
public interface IUIScreen : IUIElement
{
    EGamestate Type { get; }
}
