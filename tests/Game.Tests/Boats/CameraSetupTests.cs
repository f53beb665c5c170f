/*
 * Checks how the camera system binds the start, race and result cameras to the player's boat and
 * moves between them. Rig builds a small camera scene by hand; each test then calls OnInit, which
 * needs the player's boat to be in the game record already, and runs frames to let damping, blends
 * and easing play out. Height and distance exist twice: as the values the rules set and read, and
 * as the race camera's follow offset, which adds an amount for the boat's size.
 */
using Orvane;

namespace Oarline.Game.Tests.Boats;

public class CameraSetupTests
{
    /// <summary>Writes down the game camera's damping in every frame's late step, after the rig has used it.</summary>
    sealed class DampingProbe : Component
    {
        public Transposer body;
        public readonly List<float> seen = new();
        /// <summary>
        /// Late steps run in rising order, so this high number lets the probe read the damping
        /// after components of lower order have had their turn.
        /// </summary>
        public override int ExecutionOrder => 2000;
        protected override void LateUpdate() => seen.Add(body.xDamping);
    }

    sealed class Rig
    {
        public readonly BoatFixture f = new();
        public readonly Boat boat;
        public readonly CameraSetupSystem system;
        public readonly StateCamera state;
        public readonly VirtualCamera start, race, result;
        public readonly CameraBrain brain;

        public Rig()
        {
            // Comes first because dressing the boat also stores it as game.playerBoat, which the
            // camera system reads when it is set up.
            boat = f.PlayerBoat(3, 2);
            var main = new GameObject("Main Camera");
            main.AddComponent<Camera>();
            brain = main.AddComponent<CameraBrain>();
            var go = new GameObject("State Camera");
            var animator = go.AddComponent<Animator>();
            state = go.AddComponent<StateCamera>();
            state.animator = animator;
            state.defaultBlend = 1f;
            start = new GameObject("Start", go.transform).AddComponent<VirtualCamera>();
            race = new GameObject("Game", go.transform).AddComponent<VirtualCamera>();
            result = new GameObject("Result", go.transform).AddComponent<VirtualCamera>();
            // OnInit overwrites Y and Z but keeps X, so 1.5 should turn up in each expected
            // offset.
            race.body.followOffset = new Vector3(1.5f, 4f, -8f);
            // Ties each camera to an animator bool of the same name. The start camera is the
            // default, live while neither bool is set.
            state.AddState("Result", true, result);
            state.AddState("Game", true, race);
            state.AddDefaultState(start);

            system = new GameObject("Cameras").AddComponent<CameraSetupSystem>();
            system.player = f.player;
            system.game = f.game;
            system.stateCamera = state;
            system.gameCamera = race;
            system.startCamera = start;
            system.gameCameraPosDamping = new Vector3(0.4f, 0.6f, 0.8f);
            system.gameCameraLookDamping = new Vector2(0.3f, 0.5f);
        }
    }

    [Fact]
    public void Set_up_binds_the_cameras_to_the_boat_and_puts_the_race_camera_at_its_height_fifteen_behind()
    {
        var rig = new Rig();
        // A pitch of 340, that is -20°, gives a camera height of 3.8 rather than the 9.4 of a
        // level boat, so the test shows that the height comes from the boat's pitch.
        rig.boat.movement.transform.localEulerAngles = new Vector3(340f, 0f, 0f);
        rig.system.OnInit();

        Assert.Equal(new Vector3(1.5f, 3.8f, -15f), rig.race.body.followOffset, new Vec3Tolerance());
        Assert.Equal((3.8f, -15f), (rig.system.GetCurrentCameraOffset(), rig.system.GetCurrentDistance()), new PairTolerance());
        var root = rig.boat.movement.transform;
        Assert.Same(root, rig.race.follow);
        Assert.Same(root, rig.race.lookAt);
        Assert.Same(root, rig.state.follow);
        Assert.Same(root, rig.state.lookAt);
        // The start camera aims at the first child of the bow piece, while the race camera and the
        // state camera take the boat's root.
        var bow = rig.boat.boatBuild.Front.GetChild(0);
        Assert.Same(bow, rig.start.follow);
        Assert.Same(bow, rig.start.lookAt);
        Assert.Same(rig.system, rig.f.game.cameraSystem);
    }

    [Fact]
    public void Damping_is_zero_for_exactly_the_first_frame()
    {
        var rig = new Rig();
        rig.system.OnInit();
        var probe = new GameObject("Probe").AddComponent<DampingProbe>();
        probe.body = rig.race.body;
        rig.f.host.RunFrames(3);
        // One entry per frame: 0 in the first, so the camera snaps to its place, then the
        // configured 0.4. A second zero would mean the damping came back a frame late.
        Assert.Equal(new[] { 0f, 0.4f, 0.4f }, probe.seen);
        foreach (var cam in new[] { rig.start, rig.race })
        {
            Assert.Equal((0.4f, 0.6f, 0.8f), (cam.body.xDamping, cam.body.yDamping, cam.body.zDamping));
            Assert.Equal((0.3f, 0.5f), (cam.aim.horizontalDamping, cam.aim.verticalDamping));
        }
        Assert.Same(rig.race.body, rig.system.transposerGame);
        Assert.Same(rig.start.body, rig.system.transposerStart);
    }

    [Fact]
    public void Tap_to_start_blends_to_the_race_camera_and_eases_its_height_in_half_a_second()
    {
        var rig = new Rig();
        rig.system.OnInit();
        // Gets the undamped first frame out of the way and lets the start camera become live.
        rig.f.host.RunFrames(2);
        Assert.Same(rig.start, rig.state.LiveChild);
        // Starts the easing from a known low height, well away from its goal.
        rig.system.UpdateCameraOffset(2f);

        rig.system.ChangeCameraToGame();
        Assert.True(rig.state.animator.GetBool("Game"));
        float height = rig.boat.movement.GetCameraOffset();
        rig.f.host.RunFrames(15);
        // Fifteen frames are a quarter of a second, half of the easing, so the height must have
        // left 2 and not yet be near its goal. The wide range leaves the easing curve free.
        Assert.InRange(rig.system.offset, 2.5f, height - 0.5f);
        Assert.Equal(rig.system.offset, rig.system.targetOffset);
        Assert.Equal(rig.system.offset, rig.race.body.followOffset.Y);
        // The blend lasts one second, longer than the height's half second, so it is still running
        // here.
        Assert.True(rig.state.IsBlending);
        rig.f.host.RunFrames(16);
        Assert.Equal(height, rig.system.offset, 4);
        Assert.Equal(height, rig.race.body.followOffset.Y, 4);
        // About 0.52 s in, the one-second blend is not over, yet LiveChild already names the
        // camera being blended to.
        Assert.Same(rig.race, rig.state.LiveChild);
    }

    [Fact]
    public void The_result_view_is_a_cut_whatever_blend_was_set()
    {
        var rig = new Rig();
        rig.system.OnInit();
        rig.system.ChangeCameraToGame();
        // One and a half seconds outlast the one-second blend, so the check for no blending at the
        // end speaks only of the switch to the result view.
        rig.f.host.RunFrames(90);
        rig.system.ChangeCameraToResult();
        // The system sets the blend to zero itself, which is what makes the next frame a cut.
        Assert.Equal(0f, rig.state.defaultBlend);
        Assert.True(rig.state.animator.GetBool("Result"));
        Assert.False(rig.state.animator.GetBool("Game"));
        rig.f.host.RunFrame();
        Assert.Same(rig.result, rig.state.LiveChild);
        Assert.False(rig.state.IsBlending);
    }

    [Fact]
    public void The_cameras_frame_the_boat_by_its_size_on_top_of_the_rules_distance_and_height()
    {
        var rig = new Rig(); // three seats
        rig.start.body.followOffset = new Vector3(3f, 4f, 7f);
        rig.system.raceBackPerSeat = 1.5f;
        rig.system.raceUpPerSeat = 0.5f;
        rig.system.startGrowPerSeat = 0.1f;
        rig.system.OnInit();
        rig.system.UpdateCameraDistance(-20f);
        rig.system.UpdateCameraOffset(6f);
        // Three seats count as two steps beyond the first: height 6 + 2 × 0.5 = 7, distance -20 -
        // 2 × 1.5 = -23.
        Assert.Equal(new Vector3(1.5f, 7f, -23f), rig.race.body.followOffset, new Vec3Tolerance());
        Assert.Equal((6f, -20f), (rig.system.GetCurrentCameraOffset(), rig.system.GetCurrentDistance())); // the rules' own values
        // The start view is scaled rather than shifted: 1 + 2 × 0.1 = 1.2, so (3, 4, 7) becomes
        // (3.6, 4.8, 8.4).
        Assert.Equal(new Vector3(3.6f, 4.8f, 8.4f), rig.start.body.followOffset, new Vec3Tolerance());

        // A seat bought on the start screen pulls both views out one step more.
        rig.f.player.skills[0] = 4;
        // The seat count in skills[0] must be raised first, because the purchase handler rebuilds
        // the boat from it. The frame after it lets the cameras take up the new size.
        rig.f.configuration.HandlePurchase(0);
        rig.f.host.RunFrame();
        Assert.Equal(new Vector3(1.5f, 7.5f, -24.5f), rig.race.body.followOffset, new Vec3Tolerance());
        // Three steps now: 1.3 × (3, 4, 7). Scaling the already scaled offset would give larger
        // numbers, so the system must start from the first one.
        Assert.Equal(new Vector3(3.9f, 5.2f, 9.1f), rig.start.body.followOffset, new Vec3Tolerance());
    }

    [Fact]
    public void Distance_and_height_setters_write_the_race_cameras_offset()
    {
        var rig = new Rig();
        rig.system.OnInit();
        rig.system.UpdateCameraDistance(-22f);
        rig.system.UpdateCameraOffset(6f);
        // With no per-seat amounts set, the offset equals the rules' values exactly, sign
        // included: a negative distance is behind the boat.
        Assert.Equal(new Vector3(1.5f, 6f, -22f), rig.race.body.followOffset);
        Assert.Equal((6f, -22f), (rig.system.GetCurrentCameraOffset(), rig.system.GetCurrentDistance()));
    }
}

sealed class PairTolerance : IEqualityComparer<(float, float)>
{
    /// <summary>
    /// Both members must lie within 0.001, each on its own.
    /// </summary>
    public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
    public int GetHashCode((float, float) v) => 0;
}
