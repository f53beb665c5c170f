using Orvane;

/// <summary>
/// A small line at the foot of the race screen that tells how the keys or the pad row, the first time
/// in a run that they are used: in the race as soon as they grip, or at the start of the race after
/// they pressed on the screens. Once for the keys and once for the pad; it stays a few seconds.
/// </summary>
public sealed class ControlsHint : Component
{
    public const string KeysText = "Hold SPACE to grip, ← → or A D to swing\nLet go to swing the paddles";
    public const string PadText = "Hold A or a trigger to grip, the stick swings\nLet go to swing the paddles";

    public GameObject pill;
    public Text label;
    bool keysUsed, padUsed, keysTold, padTold;
    float left;

    /// <summary>What the line says now, or null while it is away.</summary>
    public string Showing => pill != null && pill.activeSelf ? label.text : null;

    protected override void Update()
    {
        var f = Engine.Current.InputFrame;
        if (UsesKeys(f)) keysUsed = true;
        if (f.pad.pressed != PadButton.None || f.pad.stick.LengthSquared() > ControlsTuning.StickFlick * ControlsTuning.StickFlick) padUsed = true;
        bool race = Bootstrap.fsm?.State != null && Bootstrap.GetCurrentGamestate() == EGamestate.Game;
        if (race && padUsed && !padTold) Tell(PadText, ref padTold);
        else if (race && keysUsed && !keysTold) Tell(KeysText, ref keysTold);
        if (left > 0f) left -= Time.unscaledDeltaTime;
        bool show = race && left > 0f;
        if (pill != null && pill.activeSelf != show) pill.SetActive(show);
    }

    void Tell(string words, ref bool told)
    {
        told = true;
        label.text = words;
        left = ControlsTuning.HintSeconds;
    }

    /// <summary>The keys that play or move the focus (not the window's own, such as F11).</summary>
    static bool UsesKeys(InputFrame f)
    {
        for (int i = 0; i < f.keysHeld.Count; i++)
            if (f.keysHeld[i] is Key.Space or Key.Up or Key.W or Key.Left or Key.Right or Key.A or Key.D) return true;
        for (int i = 0; i < f.keysDown.Count; i++)
            if (f.keysDown[i] is Key.Tab or Key.BackTab or Key.Enter or Key.Space or Key.Up or Key.Down or Key.Left or Key.Right) return true;
        return false;
    }
}
