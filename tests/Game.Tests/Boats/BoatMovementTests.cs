namespace Oarline.Game.Tests.Boats;

public class BoatMovementTests
{
    static BoatMovementComponent Movement(float speed)
    {
        var m = new GameObject("boat").AddComponent<BoatMovementComponent>();
        m.speed = speed;
        return m;
    }

    static readonly BoatSettings TwoSeconds = new() { defaultSpeed = 10f, swingDuration = 2f };

    [Fact]
    public void A_boost_rises_holds_and_settles_a_tenth_of_the_way_up()
    {
        var host = new HeadlessHost();
        var m = Movement(10f);
        host.RunFrame(); // boosts start inside a frame, which gives the first step its time
        Assert.Equal(15f, m.CalculateNewSpeed(1f, 0f, 0.1f));
        m.Boost(TwoSeconds, 1f, 0f, 0.1f);
        // The first step runs in the starting frame: one frame of the 0.3 s rise.
        float firstStep = 10f + 5f * (1f / 60f) / 0.3f;
        Assert.Equal(firstStep, m.speed, 3);
        Assert.Equal(10.5f, m.hashedSpeed, 4);
        Assert.NotNull(m.boostCoroutine);

        host.RunFrames(30); // past the rise, into the hold
        Assert.Equal(15f, m.speed, 4);
        host.RunFrames(60); // 1.5 s in: the fall has begun
        Assert.InRange(m.speed, 10.5f, 14.99f);
        host.RunFrames(60);
        Assert.Equal(10.5f, m.speed, 4);
        Assert.Null(m.boostCoroutine);
    }

    [Fact]
    public void A_boost_of_zero_with_nothing_running_changes_nothing()
    {
        var host = new HeadlessHost();
        var m = Movement(10f);
        m.Boost(TwoSeconds, 0f, 4f, 0.1f);
        host.RunFrames(200);
        Assert.Equal(10f, m.speed, 4);
        Assert.Null(m.boostCoroutine);
    }

    [Fact]
    public void A_new_boost_first_drops_a_running_one_to_its_settle_speed()
    {
        var host = new HeadlessHost();
        var m = Movement(10f);
        m.Boost(TwoSeconds, 1f, 0f, 0.1f);
        host.RunFrames(40);
        Assert.Equal(15f, m.speed, 4);
        var first = m.boostCoroutine;

        m.Boost(TwoSeconds, 0f, 0f, 0.1f); // a bad pass cancels the surge
        // The boat keeps one routine handle for its boosts: the same handle now runs the new one.
        Assert.Same(first, m.boostCoroutine);
        Assert.True(first.IsRunning);
        Assert.Equal(10.5f, m.speed, 4);
        host.RunFrames(200);
        Assert.Equal(10.5f, m.speed, 4);
    }

    [Fact]
    public void Boost_waits_follow_scaled_time()
    {
        var host = new HeadlessHost();
        var m = Movement(10f);
        host.Engine.Time.timeScale = 0.5f;
        m.Boost(TwoSeconds, 1f, 0f, 0.1f);
        host.RunFrames(130); // 2.17 s of real time is only 1.08 s of game time
        Assert.Equal(15f, m.speed, 4);
        host.RunFrames(140);
        Assert.Equal(10.5f, m.speed, 4);
    }

    [Theory]
    [InlineData(0f, 9.4f)]
    [InlineData(340f, 3.8f)]   // −20°
    [InlineData(330f, 1f)]     // −30°: as low as it goes
    [InlineData(300f, 1f)]
    [InlineData(20f, 15f)]
    [InlineData(45f, 15f)]
    public void Camera_height_follows_the_pitch(float pitch, float height)
    {
        var host = new HeadlessHost();
        var m = Movement(0f);
        m.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
        Assert.Equal(height, m.GetCameraOffset(), 3);
    }
}
