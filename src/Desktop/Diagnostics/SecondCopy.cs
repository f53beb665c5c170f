namespace Oarline.Desktop;

/// <summary>
/// What a second window on a data folder in use does besides its one line on stderr, for a player who
/// double-clicked and sees no terminal: it asks the first copy's window to come to the front
/// (<see cref="ShowRequest"/>), and where the desktop has a message box at hand (Windows, macOS) says why
/// no new window opened.
/// </summary>
public static class SecondCopy
{
    public const string Told = "Oarline is already running: its window comes to the front.";

    public static void Refused(string folder)
    {
        bool asked = ShowRequest.Ask(folder);
        NativeMessage.Show("Oarline", asked ? Told : "Oarline is already running.", error: false);
    }
}
