using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// Moves its object along a spline at followSpeed units per second of scaled time, in the late
/// step (after the frame's updates, before the camera rig). The object sits on the spline at
/// the current fraction, shifted by the offset modifier in the spline's right/up frame, and
/// faces along the spline.
///
/// Reaching the end with the default wrap mode raises <see cref="EndReached"/> with the fraction
/// and then, in the same step, <see cref="FollowerEndReached"/> with the follower; a handler of
/// the first may move the follower to another spline, and the second then reports the new state.
/// A looping follower never raises the end events: passing the end is a lap, not a finish.
/// </summary>
public sealed class SplineFollower : Component
{
    SplineComputer splineRef;
    double percent;
    double startPos;
    bool endRaised, beginningRaised;
    int placedVersion = int.MinValue;
    SplineSample sample;

    /// <summary>Units per second along the spline; negative runs backwards, 0 holds.</summary>
    public float followSpeed;
    public FollowerWrapMode wrapMode = FollowerWrapMode.Default;
    /// <summary>Turn the object to face along the spline (off: only the position follows).</summary>
    internal bool applyRotation = true;
    public readonly OffsetModifier offsetModifier = new();

    /// <summary>Raised once when the end is reached (default wrap mode), with the fraction.</summary>
    public event Action<double> EndReached;
    /// <summary>Raised right after <see cref="EndReached"/> in the same step, with the follower.</summary>
    public event Action<SplineFollower> FollowerEndReached;
    /// <summary>Raised once when a follower moving back reaches the start (default wrap mode).</summary>
    internal event Action<double> BeginningReached;
    /// <summary>Raised when a looping follower runs over an end onto the other end.</summary>
    internal event Action<SplineFollower> Looped;
    /// <summary>Raised for each spline trigger the follower moves across.</summary>
    public event Action<SplineFollower, SplineTrigger> TriggerPassed;

    /// <summary>Followers move before the camera rig and the other late work of the frame.</summary>
    public override int ExecutionOrder => -100;

    /// <summary>The spline followed. Setting it keeps the fraction and places the object at once.</summary>
    public SplineComputer spline
    {
        get => splineRef;
        set
        {
            splineRef = value;
            endRaised = beginningRaised = false;
            Rebuild();
        }
    }

    /// <summary>Current fraction along the spline (0..1, by length).</summary>
    public double Percent => percent;

    /// <summary>Where the follower starts; setting it moves the follower there (without triggers).</summary>
    public double startPosition
    {
        get => startPos;
        set
        {
            startPos = Clamp01(value);
            SetPercent(startPos);
        }
    }

    /// <summary>Puts the follower at a fraction and places it; only fires triggers in between when asked.</summary>
    public void SetPercent(double value, bool checkTriggers = false)
    {
        value = Clamp01(value);
        double from = percent;
        percent = value;
        if (percent < 1) endRaised = false;
        if (percent > 0) beginningRaised = false;
        Place();
        if (checkTriggers && splineRef != null && value != from) CrossTriggers(from, value);
    }

    /// <summary>Re-evaluates and re-places the object now (after the spline was swapped or rebuilt).</summary>
    public void Rebuild() => Place();

    /// <summary>Moves by a distance along the spline (negative goes back), with wrap, triggers and end events.</summary>
    internal void Move(double distance)
    {
        if (splineRef == null || distance == 0 || double.IsNaN(distance)) return;
        double length = splineRef.CalculateLength();
        if (length <= 0) return;
        double from = percent;
        double to = from + distance / length;
        bool loop = wrapMode == FollowerWrapMode.Loop || splineRef.WrapsAround;
        var owner = splineRef;

        if (loop)
        {
            if (to >= 1 || to < 0)
            {
                double wrapped = to - Math.Floor(to);
                percent = wrapped;
                Place();
                // Triggers: to the end and around from the other end.
                if (distance > 0) { CrossTriggers(from, 1); if (splineRef == owner) CrossTriggers(0, wrapped, true); }
                else { CrossTriggers(from, 0); if (splineRef == owner) CrossTriggers(1, wrapped, true); }
                if (splineRef == owner) Looped?.Invoke(this);
                return;
            }
            percent = to;
            Place();
            CrossTriggers(from, to);
            return;
        }

        bool hitEnd = false, hitStart = false;
        if (to >= 1) { to = 1; hitEnd = !endRaised; }
        else if (to <= 0) { to = 0; hitStart = !beginningRaised; }
        percent = to;
        if (percent < 1) endRaised = false;
        if (percent > 0) beginningRaised = false;
        Place();
        if (to != from) CrossTriggers(from, to);
        if (splineRef != owner) return; // a trigger handler moved us to another spline

        if (hitEnd)
        {
            endRaised = true;
            EndReached?.Invoke(percent);
            FollowerEndReached?.Invoke(this);
        }
        else if (hitStart)
        {
            beginningRaised = true;
            BeginningReached?.Invoke(percent);
        }
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (splineRef == null) return;
        if (followSpeed != 0) Move((double)followSpeed * Time.deltaTime);
        else if (splineRef.Version != placedVersion) Place(); // a held boat stays on a spline that moved
    }

    void Place()
    {
        if (splineRef == null || gameObject == null) return;
        splineRef.Evaluate(percent, ref sample);
        placedVersion = splineRef.Version;
        var off = offsetModifier.Evaluate(percent);
        var t = transform;
        var pos = off == Vector2.Zero ? sample.position : sample.Offset(off);
        if (applyRotation) t.SetPositionAndRotation(pos, sample.rotation);
        else t.position = pos;
    }

    /// <summary>Raises the triggers after `from` (or at it, when asked) and up to `to` in the direction of travel.</summary>
    void CrossTriggers(double from, double to, bool includeFrom = false)
    {
        if (from == to) return;
        var groups = splineRef.triggerGroups;
        bool forward = to > from;
        var owner = splineRef;
        for (int g = 0; g < groups.Count; g++)
        {
            var list = groups[g]?.triggers;
            if (list == null) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var tr = list[i];
                if (tr == null || !tr.enabled) continue;
                double p = tr.position;
                bool crossed = forward ? (p > from || includeFrom && p == from) && p <= to : (p < from || includeFrom && p == from) && p >= to;
                if (!crossed) continue;
                tr.RaiseCrossed(this);
                TriggerPassed?.Invoke(this, tr);
                if (splineRef != owner) return;
            }
        }
    }

    static double Clamp01(double v) => double.IsNaN(v) ? 0 : v < 0 ? 0 : v > 1 ? 1 : v;
}
