using Orvane;

/// <summary>
/// One obstacle spot of a course line. The spot holds interchangeable variants (one per lean the
/// obstacle can ask for); at race set-up one is switched on at random. The player's line also
/// carries a shadow that mirrors the player's lean and a texture whose other half lights up when
/// the lean is right.
/// </summary>
public sealed class ObstacleComponent : Component
{
    /// <summary>The spot's variants in lean-table order; filled by <see cref="Collect"/>.</summary>
    public List<GameObject> obstacles = new();
    /// <summary>The shadow that shows the player's lean (only the centre line has one).</summary>
    public Transform shadow;
    /// <summary>The pale crew at the lean this obstacle asks for, behind the shadow (goes with the shadow).</summary>
    public Transform guide;
    /// <summary>The obstacle's trigger volume.</summary>
    public BoxCollider collider;
    public int index;
    /// <summary>Authoring aid only: the renderer whose bounds outline the spot in the editor.</summary>
    public MeshRenderer renderer;
    /// <summary>Renderer of the active variant; its texture switches halves as the highlight.</summary>
    public MeshRenderer currentRenderer;
    public SplinePositioner positioner;
    /// <summary>Set while a boat is inside the obstacle volume; owned by the obstacle rules.</summary>
    public bool affectPlayer;

    static readonly Vector2 HighlightOffset = new(0f, 0.5f);

    public SplinePositioner Positioner => positioner;
    public int Index => index;

    /// <summary>Switches on a random variant other than prevIndex (any variant for −1) and returns its index.</summary>
    public int Activate(int prevIndex)
    {
        index = GameExstensions.RandomExcept(0, obstacles.Count, prevIndex);
        var chosen = obstacles[index];
        chosen.SetActive(true);
        positioner = GetComponent<SplinePositioner>();
        currentRenderer = chosen.GetComponent<MeshRenderer>() ?? chosen.GetComponentInChildren<MeshRenderer>(true);
        // The highlight moves this obstacle's own copy of the material: make the copy now, at set-up,
        // not in the race frame in which the player first reaches it.
        _ = currentRenderer.material;
        if (guide != null) guide.localEulerAngles = new Vector3(0f, 0f, GetAngle());
        return index;
    }

    /// <summary>The box reaches two units behind the obstacle's origin, whatever the boat's size.</summary>
    public void UpdateColliderSize(int amount)
    {
        var s = collider.size;
        collider.size = new Vector3(s.X, s.Y, 2f);
        var c = collider.center;
        collider.center = new Vector3(c.X, c.Y, -1f);
    }

    public void ToggleShadow(bool value)
    {
        shadow.gameObject.SetActive(value);
        if (guide != null) guide.gameObject.SetActive(value);
    }

    MeshRenderer shadowRenderer;
    int shownRight = -1;

    /// <summary>The lean this variant asks for, in degrees.</summary>
    public float GetAngle() => LeanAngle(index);

    /// <summary>The lean table: 1 → 15°, 2 → −15°, 3 → 30°, 4 → −30°, anything else straight.</summary>
    public static float LeanAngle(int variant) => variant switch
    {
        1 => 15f,
        2 => -15f,
        3 => 30f,
        4 => -30f,
        _ => 0f,
    };

    /// <summary>Shows the player's lean on the shadow and lights the obstacle while the lean is right.</summary>
    public void UpdateShadow(float angle, bool inRange)
    {
        shadow.localEulerAngles = new Vector3(0f, 0f, angle);
        currentRenderer.material.SetTextureOffset(ShaderProperties.MainTex, inRange ? HighlightOffset : Vector2.Zero);
        if (guide != null) guide.localEulerAngles = new Vector3(0f, 0f, GetAngle());
        // "You are right": the shadow lights up in the arch's green while the lean holds.
        int right = inRange ? 1 : 0;
        if (right == shownRight) return;
        shownRight = right;
        shadowRenderer ??= shadow.GetComponent<MeshRenderer>();
        if (shadowRenderer != null) shadowRenderer.sharedMaterial = inRange ? CourseLook.ShadowRightMaterial : CourseLook.ShadowMaterial;
    }

    /// <summary>Authoring: gathers every active object under the spot as its variants and switches them off.</summary>
    public void Collect()
    {
        obstacles = new List<GameObject>();
        var t = transform;
        for (int i = 0; i < t.childCount; i++) CollectActive(t.GetChild(i), obstacles);
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].SetActive(false);
    }

    static void CollectActive(Transform t, List<GameObject> into)
    {
        if (!t.gameObject.activeSelf) return;
        into.Add(t.gameObject);
        for (int i = 0; i < t.childCount; i++) CollectActive(t.GetChild(i), into);
    }
}
