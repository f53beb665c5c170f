namespace Orvane;

/// <summary>Something on screen that can be opened, closed and refreshed.</summary>
public interface IUIElement
{
    void Open();
    void Close();
    void Refresh();
}
