/// <summary>The rowers' animators of one boat: their playback speed, on/off, and the cheer.</summary>
public sealed class BoatAnimationComponent : Component
{
    /// <summary>One animator per seat piece, in hierarchy order.</summary>
    public List<Animator> animator;
    public float speed;

    /// <summary>Animator parameters the rower's controller reads.</summary>
    public const string OffsetParameter = "Offset", WinTrigger = "Win";

    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            if (animator == null) return;
            for (int i = 0; i < animator.Count; i++) animator[i].speed = value;
        }
    }

    /// <summary>Keeps the list object itself, so rowers added later are driven too.</summary>
    public void Initialize(List<Animator> animators) => animator = animators;

    public void AddNewHuman(Animator a) => animator.Add(a);

    /// <summary>Switches the rowers on or off; switched on, each starts at its own point of the stroke.</summary>
    public void Toggle(bool value)
    {
        for (int i = 0; i < animator.Count; i++)
        {
            animator[i].enabled = value;
            if (value) animator[i].SetFloat(OffsetParameter, Random.value);
        }
    }

    /// <summary>Everyone cheers at normal speed.</summary>
    public void Win()
    {
        Speed = 1f;
        for (int i = 0; i < animator.Count; i++) animator[i].SetTrigger(WinTrigger);
    }
}
