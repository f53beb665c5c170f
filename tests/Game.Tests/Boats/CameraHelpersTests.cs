/*
 * Checks two small transform helpers frame by frame: a rotator that turns by its speed in degrees
 * per second, and a camera follower that places itself from its target. The expected numbers
 * depend on the host's 1/60 s step.
 */
namespace Oarline.Game.Tests.Boats;

public class CameraHelpersTests
{
    [Fact]
    public void A_rotator_spins_about_its_own_axes_at_its_rate()
    {
        var host = new HeadlessHost();
        var r = new GameObject("spinner").AddComponent<Rotator>();
        r.speed = new Vector3(0f, 90f, 0f);
        // Sixty frames make one second, so 90° a second gives 90°.
        host.RunFrames(60);
        Assert.Equal(90f, r.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void A_still_or_hidden_rotator_does_nothing()
    {
        var host = new HeadlessHost();
        var still = new GameObject("still").AddComponent<Rotator>();
        var parent = new GameObject("hidden parent");
        var hidden = new GameObject("hidden", parent.transform).AddComponent<Rotator>();
        hidden.speed = new Vector3(30f, 0f, 0f);
        // The rotator has a speed, but an inactive parent keeps it from being updated.
        parent.SetActive(false);
        host.RunFrames(30);
        Assert.Equal(Quaternion.Identity, still.transform.localRotation);
        Assert.Equal(Quaternion.Identity, hidden.transform.localRotation);
    }

    [Fact]
    public void A_follower_keeps_its_offset_along_its_own_axes_and_takes_the_targets_turn_a_frame_late()
    {
        var host = new HeadlessHost();
        var target = new GameObject("target").transform;
        target.position = new Vector3(10f, 0f, 5f);
        var follower = new GameObject("follower").AddComponent<SimpleCameraFollower>();
        follower.target = target;
        follower.xOffset = 0f;
        follower.yOffset = -2f;
        follower.zOffset = 6f;
        host.RunFrame();
        // The offsets are subtracted along the follower's axes: (10, 0 + 2, 5 - 6) gives (10, 2,
        // -1).
        Assert.Equal(new Vector3(10f, 2f, -1f), follower.transform.position, new Vec3Tolerance());

        target.rotation = Rotations.Euler(0f, 90f, 0f);
        host.RunFrame(); // placed with last frame's axes, then turned
        Assert.Equal(new Vector3(10f, 2f, -1f), follower.transform.position, new Vec3Tolerance());
        Assert.Equal(90f, follower.transform.eulerAngles.Y, 2);
        host.RunFrame();
        // Now its forward is +X, so the 6 comes off X: 10 - 6 = 4, with Z back at the target's 5.
        Assert.Equal(new Vector3(4f, 2f, 5f), follower.transform.position, new Vec3Tolerance());
    }
}
