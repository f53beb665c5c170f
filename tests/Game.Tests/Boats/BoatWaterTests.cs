/*
 * Checks the water effects on a boat: the hull's swell, which exists only during drawing, and the
 * wake behind the stern. A probe set as the host's renderer samples the hull in mid-frame, and the
 * tests compare that with the pose found between frames. Wake length is checked as a plain
 * function, then on a moving boat.
 */
namespace Oarline.Game.Tests.Boats;

public class BoatWaterTests
{
    sealed class HullProbe : IRenderer
    {
        public Transform hull;
        public readonly List<(Vector3 position, Quaternion rotation)> drawn = new();
        /// <summary>
        /// Called by the host while a frame is drawn, the one moment when the swell should show in
        /// the hull's transform.
        /// </summary>
        public void Render(Engine engine) => drawn.Add((hull.localPosition, hull.localRotation));
    }

    [Fact]
    public void The_boat_rides_the_swell_only_while_it_is_drawn()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(3, 3);
        RenderSettings.Current.waves.height = 0.3f;
        var hull = boat.boatBuild.Parent;
        var probe = new HullProbe { hull = hull };
        f.host.Renderer = probe;
        // Must be read before the first frame, as it is the pose that each frame has to restore.
        var rest = (hull.localPosition, hull.localRotation);
        f.host.RunFrames(40);

        // Between frames, where the rules and the trigger volumes look, the hull is at rest.
        Assert.Equal(rest, (hull.localPosition, hull.localRotation));
        Assert.Contains(probe.drawn, d => MathF.Abs(d.position.Y - rest.localPosition.Y) > 0.01f);
        // The dot product is the cosine of half the angle between two rotations: below 0.99999
        // means a turn of over about 0.5°, above 0.998 one of under about 7°.
        Assert.Contains(probe.drawn, d => Quaternion.Dot(d.rotation, rest.localRotation) < 0.99999f);
        Assert.All(probe.drawn, d => Assert.True(Quaternion.Dot(d.rotation, rest.localRotation) > 0.998f)); // a few degrees at most

        // The race's own roll of the hull is kept under the swell, and nothing of the swell stays behind.
        boat.rotation.UpdateBoatRotation(10f);
        var leaned = hull.localRotation;
        f.host.RunFrames(5);
        Assert.Equal(leaned, hull.localRotation);
    }

    /// <summary>
    /// Covers each branch: nothing at 0.2 or for NaN, proportional at 8, capped at 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(8f, 8f * BoatWaterLook.WakePerSpeed)]
    [InlineData(1000f, BoatWaterLook.MaxWake)]
    public void The_wake_grows_with_speed_and_is_gone_at_rest(float speed, float length) =>
        Assert.Equal(length, BoatWaterLook.WakeLength(speed), 4);

    [Fact]
    public void A_moving_boat_draws_its_wake_from_the_stern()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(4, 4);
        var wake = boat.movement.transform.Find("Wake");
        f.host.RunFrame();
        Assert.False(wake.gameObject.activeSelf);
        boat.movement.Follower.followSpeed = 8f;
        f.host.RunFrames(3);
        Assert.True(wake.gameObject.activeSelf);
        var root = boat.movement.transform;
        float behind = Vector3.Dot(wake.position - root.position, root.forward);
        // Negative means behind the root: (4 + 4) × 0.5 puts the wake 4 units back.
        Assert.Equal(-(4 + 4) * 0.5f, behind, 2);
    }
}
