namespace Oarline.Platform.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. Override the callbacks you need; the engine
/// finds out once per class which ones are overridden and only calls those.
/// </summary>
public abstract class Component : Object
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public override string name { get => gameObject?.name ?? ""; set { if (gameObject != null) gameObject.name = value; } }

    bool enabled_ = true;
    internal bool awoken, started, live, queuedForStart;
    internal bool inUpdate, inLate, inFixed;
    internal bool handlesTriggers;
    internal int routineCount;
    internal long sequence;

    /// <summary>Order of this component's callbacks relative to others; lower runs first. Default 0.</summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Whether the component's callbacks run. Data-only components ignore it.</summary>
    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            if (gameObject != null && !IsDestroyed) Engine.Current.Scenes.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Trigger callbacks: another volume entered, stays in (every physics step) or left one of this object's volumes.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The engine calls the callbacks through these.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine r) => Engine.Current.Routines.Stop(r);

    /// <summary>
    /// Starts a routine in the handle this component kept from an earlier start, stopping that one
    /// if it still runs: a routine started again and again allocates no new handle.
    /// </summary>
    public Routine RestartCoroutine(Routine previous, System.Collections.IEnumerator routine) => Engine.Current.Routines.Restart(previous, this, routine);
}
