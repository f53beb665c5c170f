namespace Oarline.Platform.Tests.Cameras;

public class CameraBlendAimTests
{
    [Fact]
    public void A_blend_round_the_target_keeps_it_in_view_all_the_way()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("Boat").transform;
        var main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var rig = new GameObject("Rig");
        var anim = rig.AddComponent<Animator>();
        var state = rig.AddComponent<StateCamera>();
        state.follow = state.lookAt = boat;
        state.defaultBlend = 1f;
        // In front of the boat looking back, then behind it looking ahead: half a turn apart.
        var front = new GameObject("Front", rig.transform).AddComponent<VirtualCamera>();
        front.body.followOffset = new Vector3(2f, 4f, 7f);
        var behind = new GameObject("Behind", rig.transform).AddComponent<VirtualCamera>();
        behind.body.followOffset = new Vector3(0f, 9f, -15f);
        foreach (var c in new[] { front, behind })
        {
            c.body.xDamping = c.body.yDamping = c.body.zDamping = 0f;
            c.aim.horizontalDamping = c.aim.verticalDamping = 0f;
        }
        state.AddDefaultState(front);
        state.AddState("Game", true, behind);
        host.RunFrame();

        anim.SetBool("Game", true);
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            var t = main.transform;
            var toBoat = Vector3.Normalize(boat.position - t.position);
            Assert.True(Vector3.Dot(toBoat, t.forward) > 0.999f, $"frame {i}: looking {t.forward}, boat at {toBoat}");
        }
    }
}
