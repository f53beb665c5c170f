using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// The game stops while its window is away (minimised, or the focus gone elsewhere after the window
/// once had it) and shows "PAUSED" over a dimmed picture. On return a race counts 3, 2, 1 before it
/// goes on, with the game's time still stopped, so the player is back in the rhythm before the
/// next obstacle; the other screens go on at once. Time never jumps: the host lets the clock's time
/// go in every paused frame, and the first frame back is an ordinary frame after a drawn one.
/// </summary>
public sealed class WindowPause
{
    public const string PausedText = "PAUSED";
    /// <summary>Seconds each of 3, 2 and 1 shows on return to a race.</summary>
    public const double DigitSeconds = 0.6;
    const float AwayDim = 0.55f, CountDim = 0.3f;
    // Sizes on the screens' 1080-wide canvas: the word as big as the place on the result, the digits as the race's countdown.
    const float WordSize = 200f, DigitSize = 330f;

    enum Phase { Running, Away, Counting }

    readonly GameHost host;
    readonly Log log;
    readonly Func<bool> inRace;
    readonly Action<bool> holdSound;
    Phase phase;
    double countFrom, countFor, resumedAt;
    bool hadFocus, firstFrameDue;

    public WindowPause(GameHost host, Log log, Func<bool> inRace, Action<bool> holdSound)
    {
        this.host = host;
        this.log = log;
        this.inRace = inRace;
        this.holdSound = holdSound;
    }

    /// <summary>The window is away and shows the pause sign (the loop may draw it slowly).</summary>
    public bool Away => phase == Phase.Away;

    /// <summary>
    /// Whether the window counts as away: minimised, or unfocused after it once had the focus (a
    /// window that opens without focus, as on a display with no window manager, is not away).
    /// </summary>
    public bool IsAway(bool minimised, bool focused)
    {
        if (focused) hadFocus = true;
        return minimised || (hadFocus && !focused);
    }

    /// <summary>Before each frame, with the window's state and real seconds now.</summary>
    public void Update(bool minimised, bool focused, double now)
    {
        bool away = IsAway(minimised, focused);
        switch (phase)
        {
            case Phase.Running when away:
                phase = Phase.Away;
                host.Paused = true;
                holdSound(true);
                Say("window away: paused at game time {0:0.000} (frames of {1:0.000} s)");
                break;
            case Phase.Counting when away:
                phase = Phase.Away;
                break;
            case Phase.Away when !away:
                // Even off a race the game goes on only after one drawn frame at full rate: the
                // paused frames before it slept, and the first frame back must not take that sleep as game time.
                phase = Phase.Counting;
                countFrom = now;
                countFor = inRace() ? 3 * DigitSeconds : 0;
                Say(countFor > 0 ? "window back: 3-2-1 from game time {0:0.000}" : "window back at game time {0:0.000}");
                break;
            case Phase.Counting when now - countFrom >= countFor:
                phase = Phase.Running;
                host.Paused = false;
                holdSound(false);
                firstFrameDue = true;
                resumedAt = host.Engine.Time.realtimeSinceStartup;
                Say("window back: resumed at game time {0:0.000}");
                break;
        }
    }

    /// <summary>After each frame: the game time of the first frame that ran after a return.</summary>
    public void AfterFrame()
    {
        if (!firstFrameDue) return;
        firstFrameDue = false;
        // The clock's own seconds for that frame, before the game's cap on a frame's time could hide a jump.
        log.Info(string.Format(CultureInfo.InvariantCulture, "window back: first frame at game time {0:0.000} (a frame of {1:0.000} s)",
            host.Engine.Time.time, host.Engine.Time.realtimeSinceStartup - resumedAt));
    }

    /// <summary>The sign to draw this frame.</summary>
    public PauseSign Sign(double now)
    {
        if (phase == Phase.Away) return new PauseSign(PausedText, WordSize, AwayDim, 1f);
        if (phase != Phase.Counting || countFor <= 0) return default;
        double t = Math.Max(0, now - countFrom);
        int digit = Math.Clamp(3 - (int)(t / DigitSeconds), 1, 3);
        float into = (float)(t / DigitSeconds - (3 - digit));
        return new PauseSign(Digits[digit - 1], DigitSize, CountDim, Pop(into));
    }

    static readonly string[] Digits = { "1", "2", "3" };

    // Each digit pops in (a quick overshoot) and shrinks a little as its time runs out.
    static float Pop(float t) => t < 0.25f ? 0.6f + 0.6f * MathF.Sin(t / 0.25f * MathF.PI * 0.5f) * 1.1f : 1.26f - 0.26f * Math.Min(1f, (t - 0.25f) / 0.75f);

    void Say(string format) => log.Info(string.Format(CultureInfo.InvariantCulture, format, host.Engine.Time.time, host.Engine.Time.unscaledDeltaTime));
}
