using Orvane;

/// <summary>
/// The pause menu over the stopped race: "PAUSED" and its four choices on a panel, and the 3-2-1
/// that counts the player back in after Resume.
/// </summary>
public sealed class PauseScreen : UIScreen
{
    public const string Title = "PAUSED";

    /// <summary>The group over the whole screen; its fades show and hide the menu.</summary>
    public CanvasGroup rootGroup;
    /// <summary>The panel with the title and the buttons; it goes while the count runs.</summary>
    public GameObject panel;
    /// <summary>The count back into the race.</summary>
    public Text count;

    static readonly string[] Digits = { "1", "2", "3" };

    /// <summary>Shows the menu, or the digit (3, 2, 1) of a count with this pop of its size.</summary>
    public void ShowCount(int digit, float pop)
    {
        panel.SetActive(digit <= 0);
        count.gameObject.SetActive(digit > 0);
        if (digit <= 0) return;
        count.text = Digits[Math.Clamp(digit, 1, 3) - 1];
        count.transform.localScale = new Vector3(pop, pop, 1f);
    }
}
