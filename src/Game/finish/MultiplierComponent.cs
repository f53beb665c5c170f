/// <summary>
/// One gate of the finish zone: two posts, a trigger box spanning the river between them, labels
/// showing "x{value}", and a burst played when the player's boat rows through.
/// </summary>
public sealed class MultiplierComponent : Component
{
    float offsetValue = 10f;
    /// <summary>The gate's multiplier, 1-based; laid out by the finish-zone generator.</summary>
    public int value;
    public ParticleEffect particleSystem;
    public BoxCollider collider;
    public Transform left;
    public Transform right;
    public List<WorldLabel> texts = new();
    /// <summary>The sign with the label; it pops and folds away once the player's boat is through.</summary>
    public Transform sign;

    // Seen from behind the boat, a passed gate's sign hides the next gate's label: it goes.
    const float PassPop = 0.3f, PassPopTime = 0.25f, FoldTime = 0.3f;

    /// <summary>Half-width of the gate; setting it lays the gate out again.</summary>
    public float Offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            var s = collider.size;
            collider.size = new Vector3(value * 2f + 2f, s.Y, s.Z);
            left.localPosition = new Vector3(value, 0f, 0f);
            right.localPosition = new Vector3(-value, 0f, 0f);
            string label = "x" + this.value;
            for (int i = 0; i < texts.Count; i++) texts[i].text = label;
        }
    }

    /// <summary>The player's boat is through: the sign pops, then folds away so the next label reads.</summary>
    public void Passed()
    {
        if (sign == null || !sign.gameObject.activeSelf || Tweens.IsTweening(sign)) return;
        Tweens.PunchScale(sign, new Vector3(PassPop), PassPopTime, 4, 0.5f);
        Tweens.Scale(sign, 0f, FoldTime).SetDelay(PassPopTime).SetEase(Ease.InQuad);
    }

    /// <summary>Plays the gate's burst unless it is still playing.</summary>
    public void SpawnVFX()
    {
        if (particleSystem.isStopped) particleSystem.Play();
    }
}
