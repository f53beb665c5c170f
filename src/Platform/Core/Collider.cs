using System.Numerics;

namespace Oarline.Platform.Core;

/// <summary>
/// Base of trigger volumes. An enabled collider on an active object takes part in the trigger
/// world's steps; its world shape is rebuilt only when its transform (or its own size) changed.
/// A pair of overlapping colliders reports enter, stay and exit when at least one is a trigger.
/// </summary>
public abstract class Collider : Component, IActivationListener
{
    bool trigger = true;

    /// <summary>A trigger reports contacts; two volumes that are not triggers never do.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; shapeDirty = true; } } // looked at again at the next step
    }

    internal bool registered, listed;
    internal bool shapeDirty = true;
    int shapeVersion;
    // How often the world shape was rebuilt, and the count the trigger world last stepped with:
    // a volume whose count has not changed since has not moved.
    internal int shapeBuilds, steppedBuilds = -1;
    internal bool movedThisStep;
    internal Vector3 boundsMin, boundsMax;

    /// <summary>Whether the two volumes overlap right now, whatever their state in the trigger world.</summary>
    public bool Overlaps(Collider other)
    {
        if (other == null) return false;
        Refresh();
        other.Refresh();
        return Intersects(other);
    }

    void IActivationListener.ActivationChanged(bool live) => Engine.Current.Physics.SetLive(this, live);

    internal void Refresh()
    {
        int v = transform.Version;
        if (!shapeDirty && v == shapeVersion) return;
        RebuildShape();
        shapeBuilds++;
        shapeVersion = v;
        shapeDirty = false;
    }

    /// <summary>Recomputes the world shape and <see cref="boundsMin"/>/<see cref="boundsMax"/>.</summary>
    internal abstract void RebuildShape();

    /// <summary>Narrow test against another collider whose shape is fresh.</summary>
    internal abstract bool Intersects(Collider other);
}
