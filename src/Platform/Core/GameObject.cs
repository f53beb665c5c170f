namespace Oarline.Platform.Core;

/// <summary>A node of the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool dontDestroyOnLoad;
    internal bool inBuild;
    // Attached components that override a trigger callback: a volume on an object without any is
    // followed by the trigger world only for the sake of the other side.
    internal int triggerHandlers;
    internal Scene scene;

    public string tag = "Untagged";
    public readonly Transform transform;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform parent)
    {
        this.name = name;
        transform = new Transform(this);
        components.Add(transform);
        Engine.Current.Scenes.Register(this, parent);
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;
    /// <summary>Active here and in every ancestor.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;
    public bool survivesSceneLoad => dontDestroyOnLoad;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed) return;
        activeSelfFlag = value;
        // Only the object's own flag was written above; activeInHierarchyFlag is left to this
        // call.
        Engine.Current.Scenes.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (used by content that needs constructor arguments).</summary>
    internal T AddComponent<T>(T c) where T : Component
    {
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("Component is already attached");
        c.gameObject = this;
        components.Add(c);
        if ((CallbackTable.Of(c.GetType()) & CallbackKinds.Triggers) != 0)
        {
            c.handlesTriggers = true;
            // The first listener: its volumes are looked at afresh, so that contacts they are
            // already in (with volumes nobody listened to) begin with an enter.
            if (triggerHandlers++ == 0)
                for (int i = 0; i < components.Count; i++) if (components[i] is Collider col) col.shapeDirty = true;
        }
        Engine.Current.Scenes.OnComponentAdded(c);
    }

    public T GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    internal void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l;
    }

    /// <summary>First component of T on this object or its descendants (depth first); inactive ones only on request.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes its whole subtree inactive, so the search can end here without
        // visiting children.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        GetComponentsInChildren(l, includeInactive);
        return l;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].gameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object and ignores active flags, so a match on an inactive ancestor counts.
    /// </summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;
}
