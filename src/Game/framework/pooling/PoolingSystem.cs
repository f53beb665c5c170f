namespace Orvane.Pooling;

/// <summary>
/// Process-wide pools of inactive instances, keyed by template name. Taking grows a pool by one when
/// it is empty (it never shrinks); returning re-parents the instance under the pool's group and
/// switches it off. Clear, before a scene reload, forgets the pools that go with the scene and
/// takes back every instance of the ones that survive.
/// </summary>
public static class PoolingSystem
{
    public const int InitialBaseCapacity = 16;

    public static int baseCapacity = InitialBaseCapacity;
    public static readonly Dictionary<string, IPoolData> dataDictionary = new();
    public static readonly Dictionary<string, Transform> objectGroupDictinary = new();
    public static readonly Dictionary<string, Queue<ObjectData>> poolDictionary = new();
    public static Dictionary<string, Dictionary<int, ObjectData>> busyDictionary = new();

    static readonly List<ObjectData> scratch = new(32);

    public static void Init(IReadOnlyList<IPoolData> descriptions, int capacity)
    {
        if (capacity >= 1) baseCapacity = capacity;
        if (descriptions == null) return;
        for (int i = 0; i < descriptions.Count; i++) InitPool(descriptions[i]);
    }

    /// <summary>Registers and fills a pool; a pool already registered (one that survived a reload) stays as it is.</summary>
    public static void InitPool(IPoolData description)
    {
        var key = description.Prefab.name;
        if (dataDictionary.ContainsKey(key)) return;
        dataDictionary[key] = description;
        CreatePool(description);
    }

    static void CreatePool(IPoolData description)
    {
        var key = description.Prefab.name;
        if (poolDictionary.ContainsKey(key)) return;
        int n = description.Capacity > 0 ? description.Capacity : baseCapacity;
        poolDictionary[key] = new Queue<ObjectData>(n);
        var group = new GameObject("[POOL] " + key + " group");
        if (description.DontDestroy) Object.DontDestroyOnLoad(group);
        objectGroupDictinary[key] = group.transform;
        for (int i = 0; i < n; i++) ExtendPool(description);
    }

    static ObjectData ExtendPool(IPoolData description)
    {
        var key = description.Prefab.name;
        var instance = description.Prefab.Instantiate(objectGroupDictinary[key]);
        // Named exactly like the template, so returning it finds its pool.
        instance.name = key;
        var data = new ObjectData(instance);
        var types = description.Components;
        if (types != null)
            foreach (var t in types)
            {
                var c = FindComponent(instance, t);
                if (c != null) data.components[t] = c;
            }
        PoolEnqueue(key, data);
        return data;
    }

    static Component FindComponent(GameObject go, Type t)
    {
        foreach (var c in go.GetComponents<Component>())
            if (t.IsInstanceOfType(c)) return c;
        return null;
    }

    static void PoolEnqueue(string key, ObjectData data)
    {
        var t = data.gameObject.transform;
        var group = objectGroupDictinary[key];
        if (t.parent != group) t.SetParent(group, false);
        poolDictionary[key].Enqueue(data);
        data.gameObject.SetActive(false);
    }

    static ObjectData GetData(Template template)
    {
        var key = template.name;
        var queue = poolDictionary[key];
        var description = dataDictionary[key];
        if (queue.Count == 0) ExtendPool(description);
        var data = queue.Dequeue();
        if (!busyDictionary.TryGetValue(key, out var busy))
        {
            // Sized for the whole pool, so that taking its instances in the race's frames never grows it.
            busy = new Dictionary<int, ObjectData>(queue.Count + 1);
            busyDictionary[key] = busy;
        }
        if (description.PoolTime > 0f)
            data.timedReturn = Engine.Current.Delays.After(description.PoolTime, data.returnToPool);
        busy[data.gameObject.InstanceId] = data;
        data.gameObject.SetActive(true);
        return data;
    }

    public static GameObject GetObject(Template template) => GetData(template).gameObject;

    public static void GetComponent<T>(Template template, out T c1) where T : Component
    {
        var d = GetData(template);
        c1 = (T)d.components[typeof(T)];
    }

    public static void GetComponent<T1, T2>(Template template, out T1 c1, out T2 c2) where T1 : Component where T2 : Component
    {
        var d = GetData(template);
        c1 = (T1)d.components[typeof(T1)];
        c2 = (T2)d.components[typeof(T2)];
    }

    public static void GetComponent<T1, T2, T3>(Template template, out T1 c1, out T2 c2, out T3 c3)
        where T1 : Component where T2 : Component where T3 : Component
    {
        var d = GetData(template);
        c1 = (T1)d.components[typeof(T1)];
        c2 = (T2)d.components[typeof(T2)];
        c3 = (T3)d.components[typeof(T3)];
    }

    /// <summary>Returns a taken instance; one that is not taken is a missing-key error and changes nothing.</summary>
    public static void Pool(GameObject instance)
    {
        var key = instance.name;
        var busy = busyDictionary[key];
        if (!busy.Remove(instance.InstanceId, out var data))
            throw new KeyNotFoundException("'" + key + "' instance " + instance.InstanceId + " is not taken from its pool");
        PoolEnqueue(key, data);
    }

    /// <summary>Returns the instance after time seconds of real time.</summary>
    public static DelayHandle Pool(GameObject instance, float time)
    {
        // A taken instance uses its own cached callback (no allocation) and its timer goes with a Clear.
        if (busyDictionary.TryGetValue(instance.name, out var busy) && busy.TryGetValue(instance.InstanceId, out var data))
            return data.timedReturn = Engine.Current.Delays.After(time, data.returnToPool);
        return Engine.Current.Delays.After(time, Returner(instance));
    }

    // Apart from Pool: a lambda there would have its closure built on every call, also when it is not used.
    static Action Returner(GameObject instance) => () => Pool(instance);

    /// <summary>Returns every taken instance of the template.</summary>
    public static void PoolEverything(Template template)
    {
        if (!busyDictionary.TryGetValue(template.name, out var busy) || busy.Count == 0) return;
        scratch.Clear();
        foreach (var d in busy.Values) scratch.Add(d);
        for (int i = 0; i < scratch.Count; i++) Pool(scratch[i].gameObject);
        scratch.Clear();
    }

    /// <summary>
    /// Before a scene reload: pools that survive take back their instances; the others are forgotten
    /// (their objects go with the scene). Pending timed returns are cancelled, so none fires into
    /// the next scene.
    /// </summary>
    public static void Clear()
    {
        foreach (var busy in busyDictionary.Values)
            foreach (var d in busy.Values) d.timedReturn.Cancel();
        var keys = new List<string>(dataDictionary.Keys);
        foreach (var key in keys)
        {
            var description = dataDictionary[key];
            if (description.DontDestroy) PoolEverything(description.Prefab);
            else
            {
                poolDictionary.Remove(key);
                dataDictionary.Remove(key);
                objectGroupDictinary.Remove(key);
            }
        }
        busyDictionary = new Dictionary<string, Dictionary<int, ObjectData>>();
    }

    /// <summary>Forgets every pool and restores the initial base capacity (a new engine: tests, a fresh host).</summary>
    public static void Reset()
    {
        foreach (var busy in busyDictionary.Values)
            foreach (var d in busy.Values) d.timedReturn.Cancel();
        dataDictionary.Clear();
        objectGroupDictinary.Clear();
        poolDictionary.Clear();
        busyDictionary = new Dictionary<string, Dictionary<int, ObjectData>>();
        baseCapacity = InitialBaseCapacity;
    }
}
