/*
 * Switches a two-camera rig from its view ahead of a boat to the one behind and checks, on each of
 * 60 frames, that the main camera still faces the boat.
 */
namespace Oarline.Platform.Tests.Cameras;

public class CameraBlendAimTests
{
    [Fact]
    public void A_blend_round_the_target_keeps_it_in_view_all_the_way()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        // In front of the boat looking back, then behind it looking ahead: half a turn apart.
        var rig = new TwoCameraRig(boat, new Vector3(2f, 4f, 7f), new Vector3(0f, 9f, -15f));
        var main = rig.main;
        var anim = rig.animator;
        host.RunFrame();

        anim.SetBool("Game", true);
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            var t = main.transform;
            var toBoat = Vector3.Normalize(boat.position - t.position);
            // The dot product is the cosine of the aiming error, so 0.999 allows about 2.6
            // degrees.
            Assert.True(Vector3.Dot(toBoat, t.forward) > 0.999f, $"frame {i}: looking {t.forward}, boat at {toBoat}");
        }
    }
}
