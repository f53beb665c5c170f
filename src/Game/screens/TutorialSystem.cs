using System.Collections;
using Orvane;

/// <summary>
/// The first level's lesson in the paddle attack. The first time the player's paddles come within
/// reach of a rival after "GO!", time slows to a tenth and a prompt asks the player to let go;
/// letting go (or one real second of waiting, which lets go for them) swings the paddles and
/// brings time back. Until the lesson is over the paddles of the first level ignore the finger.
/// On every later level the lesson is over from the start.
/// </summary>
public sealed class TutorialSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    public bool IsTutorialLevel;
    /// <summary>The prompt has been shown in this race.</summary>
    public bool AlreadyShown;
    /// <summary>Time has slowed and a release is awaited.</summary>
    public bool CanPress;
    public bool finished;
    public Routine slowMoCoroutine;
    /// <summary>Set one real second after the slow-down; acts as a release.</summary>
    public bool forceOpen;
    /// <summary>Set at "GO!": the prompt cannot come before.</summary>
    public bool CanShowTutorial;

    /// <summary>The slow motion (designer content).</summary>
    public SlowMotionSettings slowMotion = new();

    Action<Transform, Transform> onCollision;
    Action openForce;

    /// <summary>The lesson is over (always, past the first level); the paddle attack waits for it.</summary>
    public bool Finished => finished;

    public void OnInit()
    {
        IsTutorialLevel = player.level == 0;
        finished = player.level > 0;
        onCollision ??= HandleCollision;
        Subscribe(game.leftBoats);
        Subscribe(game.rightBoats);
    }

    void Subscribe(List<Boat> lane)
    {
        for (int i = 0; i < lane.Count; i++)
        {
            var listener = lane[i].movement.GetComponentInChildren<TriggerListenerComponent>(true);
            listener.TriggerEnter += onCollision;
        }
    }

    public void OnUpdate()
    {
        if (!IsTutorialLevel || !CanPress) return;
        if (!PlayerInputSystem.ReleasedThisFrame() && !forceOpen) return;

        CanPress = false;
        finished = true;
        screen.HideTutorial();
        slowMoCoroutine = StartCoroutine(SlowMotion(false));
        // Held through the prompt: the game lets go for the player, and the paddles swing.
        if (forceOpen) game.touch = 0;
    }

    /// <summary>Called by the countdown at "GO!".</summary>
    public void EnableTutorial() => CanShowTutorial = true;

    /// <summary>A volume entered a rival's trigger; the player's paddle reach starts the lesson once.</summary>
    public void HandleCollision(Transform self, Transform other)
    {
        if (!other.CompareTag(GameTags.Tutorial) || !IsTutorialLevel || !CanShowTutorial || AlreadyShown) return;
        // Every boat carries the reach volume (one template); only the player's paddles teach.
        if (!other.IsChildOf(game.playerBoat.movement.transform)) return;
        screen.ShowTutorial();
        AlreadyShown = true;
        slowMoCoroutine = StartCoroutine(SlowMotion(true));
    }

    /// <summary>Eases the time scale down to its slow value (true) or back to 1 (false), in scaled time.</summary>
    public IEnumerator SlowMotion(bool direction)
    {
        var s = slowMotion;
        float value = 0f;
        while (value < 1f)
        {
            value = Mathf.Clamp01(value + Time.deltaTime / s.rampTime);
            Time.timeScale = direction ? Mathf.Lerp(s.slowScale, 1f, 1f - value) : Mathf.Lerp(s.slowScale, 1f, value);
            yield return null;
        }
        if (!direction) yield break;
        CanPress = true;
        StartCoroutine(GameExstensions.InvokeAfterDelay(s.forceReleaseSeconds, openForce ??= () => forceOpen = true));
    }
}
