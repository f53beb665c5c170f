using Orvane;

/// <summary>
/// The player's paddles follow the pointer: held, they are drawn in; released, they swing out and
/// their attack boxes widen with them, so a rival alongside is knocked over (the obstacle rules
/// notice the touch). Each change bounces the paddles to their new length over attackTime.
/// </summary>
public sealed class BoatPaddleAttackSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>Seconds of the paddle swing on each press or release.</summary>
    public float attackTime = 0.35f;
    /// <summary>The touch value last acted on.</summary>
    public int currentTouch = -1;
    public List<PaddleStruct> paddles = new();
    public Tween tween;
    /// <summary>While false the paddles no longer follow the pointer (kept apart from the component's own switch, which would stop its routines).</summary>
    public bool isEnabled = true;
    /// <summary>The first level's lesson: the paddles wait until it is over.</summary>
    public TutorialSystem tutorialSystem;

    /// <summary>Blend weights: drawn in while the pointer is held, swung out when it is let go.</summary>
    public const float DrawnInWeight = 5f, SwungOutWeight = 75f;
    const float ResetTime = 0.25f;

    static readonly Action<Object, float> ApplyWeight = static (o, v) => ((BoatPaddleAttackSystem)o).SetWeight(v);

    readonly List<Transform> paddleTransforms = new();
    readonly List<SkinnedMeshRenderer> rendererScratch = new();
    Vector3 startSize;

    public void OnInit()
    {
        game.attackSystem = this;
        currentTouch = -1;
        tutorialSystem = Bootstrap.GetSystem<TutorialSystem>();
        paddles.Clear();
        rendererScratch.Clear();
        game.playerBoat.movement.gameObject.GetComponentsInChildren(rendererScratch);
        for (int i = 0; i < rendererScratch.Count; i++)
        {
            var r = rendererScratch[i];
            if (!r.CompareTag(GameTags.PaddleCollider)) continue;
            paddles.Add(new PaddleStruct(r.GetComponent<BoxCollider>(), r));
        }
        rendererScratch.Clear();
        if (paddles.Count == 0) throw new InvalidOperationException("BoatPaddleAttackSystem: the player's boat has no paddle");
    }

    public void OnUpdate()
    {
        if (!isEnabled || !tutorialSystem.Finished) return;
        if (currentTouch == game.touch) return;
        currentTouch = game.touch;
        Scale(attackTime);
    }

    /// <summary>Swings the paddles toward the length the current touch asks for; a release also pulses and plays.</summary>
    public void Scale(float time)
    {
        float end = Mathf.Lerp(DrawnInWeight, SwungOutWeight, 1 - currentTouch);
        if (currentTouch == 0)
        {
            Debug.Log("Vibration on tap up!");
            HapticGate.TryPulse(game, player, HapticGate.Paddles);
            SoundManager.Instance.PlayOneShot(SoundType.PaddlesReleased, 0f);
        }
        StartTween(end, time);
    }

    /// <summary>Draws the paddles back in.</summary>
    public void ScaleToZero()
    {
        StartTween(DrawnInWeight, ResetTime);
        HapticGate.TryPulse(game, player, HapticGate.Paddles);
    }

    /// <summary>Switches the attack off for good and draws the paddles in (the finish, the result screen).</summary>
    public void Reset()
    {
        isEnabled = false;
        ScaleToZero();
    }

    /// <summary>The paddles' attack boxes, in paddle order (the same list, refilled on each read).</summary>
    public List<Transform> Paddles
    {
        get
        {
            paddleTransforms.Clear();
            for (int i = 0; i < paddles.Count; i++) paddleTransforms.Add(paddles[i].collider.transform);
            return paddleTransforms;
        }
    }

    void StartTween(float end, float time)
    {
        var first = paddles[0];
        float from = first.renderer.GetBlendShapeWeight(0);
        startSize = first.collider.size;
        tween.Kill();
        tween = Tweens.To(this, from, end, time, ApplyWeight).SetEase(Ease.OutBounce);
    }

    /// <summary>Every paddle at weight v: its length and the width of its attack box.</summary>
    void SetWeight(float v)
    {
        var size = new Vector3(Mathf.Lerp(PaddleMesh.BoxWidthAtZero, PaddleMesh.BoxWidthAtFull, v / 100f), startSize.Y, startSize.Z);
        for (int i = 0; i < paddles.Count; i++)
        {
            paddles[i].renderer.SetBlendShapeWeight(0, v);
            paddles[i].collider.size = size;
        }
    }
}
