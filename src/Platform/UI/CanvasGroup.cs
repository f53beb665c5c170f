namespace Oarline.Platform.UI;

/// <summary>
/// Controls a whole branch of the UI: its alpha multiplies down the tree, and switching off
/// <see cref="interactable"/> or <see cref="blocksRaycasts"/> stops buttons and sliders below from
/// taking the pointer. Nested groups combine unless <see cref="ignoreParentGroups"/> is set.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha_ = 1f;

    /// <summary>0..1; only the look, never a gate for the pointer.</summary>
    public float alpha
    {
        get => alpha_;
        set => alpha_ = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and sliders below do not react (hits still stop here).</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    internal bool ignoreParentGroups;

    protected override void Awake() => RectTransform.Ensure(gameObject).componentsDirty = true;

    protected override void OnDestroy()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.componentsDirty = true;
    }
}
