/// <summary>
/// Hands the boat over from the course to the finish spline when its follower reaches the end
/// of the course; on the finish spline the follower loops.
/// </summary>
public sealed class BoatRouteSwitchComponent : Component
{
    public SplineFollower follower;
    /// <summary>Raised with the follower once it runs on the finish spline.</summary>
    public event Action<SplineFollower> OnEndReached;
    /// <summary>The finish spline, or null (then the boat stays at the end of the course).</summary>
    public SplineComputer endSpline;

    public void Initialize(SplineFollower follower, SplineComputer endSpline)
    {
        if (this.follower != null) this.follower.EndReached -= ChangeSpline;
        this.follower = follower;
        this.endSpline = endSpline;
        follower.EndReached += ChangeSpline;
    }

    /// <summary>End-reached handler; the fraction it carries is not needed.</summary>
    public void ChangeSpline(double percent)
    {
        if (endSpline == null) return;
        follower.wrapMode = FollowerWrapMode.Loop;
        follower.spline = endSpline;
        follower.Rebuild();
        follower.SetPercent(0);
        OnEndReached?.Invoke(follower);
    }

    protected override void OnDestroy()
    {
        if (follower != null) follower.EndReached -= ChangeSpline;
    }
}
