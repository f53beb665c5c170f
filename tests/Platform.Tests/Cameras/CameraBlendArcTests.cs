namespace Oarline.Platform.Tests.Cameras;

public class CameraBlendArcTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;

    // Pairs of cameras the same distance from the boat, one ahead of it, one behind.
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f, -10f)]   // level and exactly opposite: no shorter way round
    [InlineData(0f, 6f, 8f, 0f, 6f, -8f)]     // high on the centre line: the short way is straight over the top
    [InlineData(3f, 4f, 12f, 0f, 5f, -12f)]   // the start view off the bow to the race view behind
    public void A_blend_from_ahead_to_behind_swings_round_the_boat_at_its_distance(
        float ax, float ay, float az, float bx, float by, float bz)
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        boat.position = new Vector3(4f, 0f, 30f);
        var rig = new TwoCameraRig(boat, new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        var (main, anim, state, ahead, behind) = (rig.main, rig.animator, rig.state, rig.from, rig.to);
        behind.fieldOfView = 70f;
        host.RunFrame();
        float distance = ahead.body.followOffset.Length();
        var t = main.transform;
        float heading = Heading(t.forward);

        anim.SetBool("Game", true);
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            float d = Vector3.Distance(t.position, boat.position);
            Assert.True(MathF.Abs(d - distance) <= 0.03f * distance, $"frame {i}: {d} from the boat, not {distance}");
            var toBoat = Vector3.Normalize(boat.position - t.position);
            Assert.True(Vector3.Dot(toBoat, t.forward) > 0.999f, $"frame {i}: looking {t.forward}, boat at {toBoat}");
            // Never upright over the boat looking straight down, where the picture would spin.
            Assert.True(t.forward.Y > -0.98f, $"frame {i}: looking straight down {t.forward}");
            float turn = MathF.Abs(Mathf.DeltaAngle(heading, Heading(t.forward)));
            Assert.True(turn < 20f, $"frame {i}: the heading jumped {turn}°");
            heading = Heading(t.forward);
        }

        host.RunFrame();
        Assert.False(state.IsBlending);
        Near(boat.position + behind.body.followOffset, t.position);
        Assert.True(Quaternion.Dot(behind.State.rotation, t.rotation) > 0.99999f, $"ends turned {t.rotation}, not {behind.State.rotation}");
        Assert.Equal(70f, main.GetComponent<Camera>().fieldOfView);

        // With no blend time the way back is a cut.
        state.defaultBlend = 0f;
        anim.SetBool("Game", false);
        host.RunFrame();
        Assert.False(state.IsBlending);
        Near(boat.position + ahead.body.followOffset, t.position);
    }

    static CameraPose Aiming(Vector3 position, Vector3 at) => new(position, Rotations.LookRotation(at - position, Vector3.UnitY), 60f, 5f)
    {
        lookAtPoint = at,
        hasLookAt = true,
    };

    [Fact]
    public void Without_one_subject_to_swing_round_the_blend_keeps_to_the_straight_line()
    {
        var a = Aiming(new Vector3(0, 2, 10), Vector3.Zero);
        var b = Aiming(new Vector3(0, 2, -10), Vector3.Zero);
        var noAim = b;
        noAim.hasLookAt = false;
        Near(new Vector3(0, 2, 0), CameraPose.Lerp(a, noAim, 0.5f).position);

        // Two cameras on things a hundred apart, each close to its own.
        var far = Aiming(new Vector3(100, 2, -5), new Vector3(100, 0, 0));
        var near = Aiming(new Vector3(0, 2, 5), Vector3.Zero);
        Near(new Vector3(50, 2, 0), CameraPose.Lerp(near, far, 0.5f).position);

        // The ends are the poses themselves.
        Assert.Equal(a.position, CameraPose.Lerp(a, b, 0f).position);
        Assert.Equal(b.position, CameraPose.Lerp(a, b, 1f).position);
        Assert.Equal(a.position.Length(), CameraPose.Lerp(a, b, 0.5f).position.Length(), 3); // the same pair swings round
    }
}
