namespace Oarline.Platform.Tests.Physics;

/// <summary>Writes every trigger callback its object receives as "kind:other".</summary>
sealed class TriggerLog : Component
{
    public readonly List<string> log = new();
    protected override void OnTriggerEnter(Collider other) => log.Add("enter:" + other.name);
    protected override void OnTriggerStay(Collider other) => log.Add("stay:" + other.name);
    protected override void OnTriggerExit(Collider other) => log.Add("exit:" + other.name);

    /// <summary>The log with runs of stays folded into one "stay" entry.</summary>
    public List<string> Folded()
    {
        var r = new List<string>();
        foreach (var l in log) if (r.Count == 0 || r[^1] != l || !l.StartsWith("stay")) r.Add(l);
        return r;
    }
}

static class Volumes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        go.AddComponent<TriggerLog>();
        return box;
    }

    public static List<string> Log(this Collider c) => c.GetComponent<TriggerLog>().Folded();

    /// <summary>Frames that certainly contain at least n fixed steps (1/60 s frames, 0.02 s steps).</summary>
    public static void RunSteps(this HeadlessHost host, int n) => host.RunFrames((int)MathF.Ceiling(n * 1.2f) + 1);
}
