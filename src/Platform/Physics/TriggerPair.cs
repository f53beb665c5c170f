namespace Oarline.Platform.Physics;

/// <summary>Two colliders in contact; pooled by the trigger world.</summary>
internal sealed class TriggerPair
{
    internal Collider a, b;
    internal long key;
    internal int stamp;
    internal bool fresh, ended;
    internal bool announced; // its enter reached the objects; only then is an exit owed

    internal static long KeyOf(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }
}

internal enum TriggerEventKind : byte { Enter, Stay, Exit }

internal readonly struct TriggerEvent
{
    internal readonly TriggerPair pair;
    internal readonly Collider a, b;
    internal readonly TriggerEventKind kind;

    internal TriggerEvent(TriggerPair pair, TriggerEventKind kind)
    {
        this.pair = pair;
        a = pair.a;
        b = pair.b;
        this.kind = kind;
    }
}
