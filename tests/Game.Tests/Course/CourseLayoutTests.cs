/*
 * Covers the course objects: which obstacle lies next in a lane, which obstacle and stone variants
 * are switched on, how a theme repaints spline meshes, and how shadow, guide and collider respond.
 * Each test creates a HeadlessHost before its objects, then builds a tiny course or a single spot
 * by hand. Obstacles must be collected before one is activated, and activated before the shadow is
 * updated, as the later steps work on the chosen variant. Tests that depend on a random choice
 * seed it first.
 */
namespace Oarline.Game.Tests.Course;

public class CourseLayoutTests
{
    /// <summary>A course on a 100-unit straight with obstacle spots of one variant each at the given fractions (centre line).</summary>
    static (LevelComponent level, SplineFollower follower) Course(params double[] at)
    {
        // Obstacles join the list in the order of the arguments, not sorted by position, so tests
        // can tell list order from course order. On the 100-unit straight a fraction of 0.3 lies
        // 30 units along.
        var root = new GameObject("Course");
        var level = root.AddComponent<LevelComponent>();
        level.gameSpline = CourseFixture.Straight(100f, 0, 1, root.transform);
        foreach (var f in at)
        {
            var spot = new GameObject("Obstacle " + f, root.transform);
            var p = spot.AddComponent<SplinePositioner>();
            p.spline = level.gameSpline;
            p.position = f;
            var o = spot.AddComponent<ObstacleComponent>();
            o.positioner = p;
            level.obstacles.Add(o);
        }
        var boat = new GameObject("Boat").AddComponent<SplineFollower>();
        boat.spline = level.gameSpline;
        return (level, boat);
    }

    [Fact]
    public void The_closest_obstacle_is_the_first_ahead_and_the_passed_ones_leave_the_lane()
    {
        _ = new HeadlessHost();
        var (level, boat) = Course(0.1, 0.5, 0.3, 0.7);
        boat.SetPercent(0.3);

        var next = level.GetClosestObstacle(boat, 0);

        Assert.Equal(0.3, next.Positioner.position);  // exactly at the boat still counts
        // Only 0.1 lay behind the boat at 0.3 and was removed. The rest keep their list order,
        // even though the nearest one is in the middle.
        Assert.Equal(new[] { 0.5, 0.3, 0.7 }, level.Obstacles.Select(o => o.Positioner.position));
    }

    [Fact]
    public void Obstacles_at_the_same_place_go_in_list_order()
    {
        _ = new HeadlessHost();
        var (level, boat) = Course(0.6, 0.4, 0.4);
        boat.SetPercent(0.2);

        // Index 1 is the first of the two at 0.4. All three spots are ahead of the boat at 0.2, so
        // nothing is removed and the indices do not shift.
        Assert.Same(level.Obstacles[1], level.GetClosestObstacle(boat, 0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-2)]
    public void A_lane_outside_the_three_finds_nothing_and_removes_nothing(int lane)
    {
        _ = new HeadlessHost();
        var (level, boat) = Course(0.1, 0.2);
        // Both obstacles are behind 0.9, so a lookup that accepted the lane would have emptied the
        // list.
        boat.SetPercent(0.9);

        Assert.Null(level.GetClosestObstacle(boat, lane));
        Assert.Equal(2, level.Obstacles.Count);
    }

    [Fact]
    public void A_lane_used_up_reports_no_obstacle()
    {
        _ = new HeadlessHost();
        var (level, boat) = Course(0.1, 0.2);
        // Past both spots: the lookup drops them and has nothing left to return.
        boat.SetPercent(0.5);

        Assert.Null(level.GetClosestObstacle(boat, 0));
        Assert.Empty(level.Obstacles);
    }

    /// <summary>
    /// Variants 0 to 4 ask for 0, 15, -15, 30 and -30 degrees; the rows for 5 and 9 show that an
    /// index past the table gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 15f)]
    [InlineData(2, -15f)]
    [InlineData(3, 30f)]
    [InlineData(4, -30f)]
    [InlineData(5, 0f)]
    [InlineData(9, 0f)]
    public void The_lean_table(int variant, float angle) => Assert.Equal(angle, ObstacleComponent.LeanAngle(variant));

    [Fact]
    public void Activating_a_spot_switches_one_variant_on_and_a_single_variant_always()
    {
        _ = new HeadlessHost();
        var spot = new GameObject("Spot");
        spot.AddComponent<SplinePositioner>();
        var o = spot.AddComponent<ObstacleComponent>();
        var only = new GameObject("Straight", spot.transform);
        only.AddComponent<MeshFilter>();
        only.AddComponent<MeshRenderer>();
        o.Collect();
        // Collecting switches the variant off, so the spot stays bare until Activate is called.
        Assert.False(only.activeSelf);

        // Repeated because the pick could vary between calls; with one variant it must be index 0
        // each time.
        for (int i = 0; i < 5; i++) Assert.Equal(0, o.Activate(-1));
        Assert.True(only.activeSelf);
        Assert.Same(only.GetComponent<MeshRenderer>(), o.currentRenderer);
        Assert.Same(spot.GetComponent<SplinePositioner>(), o.Positioner);
    }

    [Fact]
    public void Stone_spots_keep_exactly_one_variant_on()
    {
        _ = new HeadlessHost();
        var root = new GameObject("Course");
        var level = root.AddComponent<LevelComponent>();
        level.stones = new GameObject("Stones", root.transform).transform;
        foreach (int variants in new[] { 1, 3 })
        {
            var holder = new GameObject("Variants", new GameObject("Spot", level.stones).transform);
            // Starts from the wrong state on purpose where it can: a single variant begins off,
            // while of three only the middle one is on. The call therefore has to switch variants
            // on as well as off.
            for (int v = 0; v < variants; v++) new GameObject("Rocks " + v, holder.transform).SetActive(v % 2 == 1);
        }

        Random.InitState(3);
        for (int round = 0; round < 10; round++)
        {
            level.ActivateStones();
            for (int s = 0; s < level.stones.childCount; s++)
            {
                // The path is stones, spot, holder, variant: the spot's first child holds the
                // variants to be counted.
                var holder = level.stones.GetChild(s).GetChild(0);
                int on = 0;
                for (int v = 0; v < holder.childCount; v++) on += holder.GetChild(v).gameObject.activeSelf ? 1 : 0;
                Assert.Equal(1, on);
            }
        }
    }

    [Fact]
    public void The_theme_repaints_every_spline_mesh_but_the_river_surface()
    {
        _ = new HeadlessHost();
        var root = new GameObject("Course");
        var level = root.AddComponent<LevelComponent>();
        SplineMesh Mesh(string material)
        {
            var m = new GameObject(material, root.transform).AddComponent<SplineMesh>();
            m.material = new Material(material);
            return m;
        }
        var river = Mesh("1");
        // Reading the renderer's material makes a copy with "(Instance)" added to its name. The
        // river is told apart by that copy's name, so the plain "1" below, whose renderer was not
        // touched this way, is repainted.
        _ = river.GetComponent<MeshRenderer>().material; // the renderer's own copy: "1 (Instance)"
        var plainOne = Mesh("1");
        var bank = Mesh("Banks");
        var theme = new Material("Theme");

        level.UpdateMaterial(theme);

        Assert.Equal("1 (Instance)", river.material.name);
        Assert.Same(theme, plainOne.material);
        Assert.Same(theme, bank.material);
    }

    [Fact]
    public void The_shadow_shows_the_lean_and_the_arch_lights_up_when_it_matches()
    {
        _ = new HeadlessHost();
        var spot = new GameObject("Spot");
        var o = spot.AddComponent<ObstacleComponent>();
        var arch = new GameObject("Arch", spot.transform);
        arch.AddComponent<MeshFilter>();
        arch.AddComponent<MeshRenderer>().sharedMaterial = new Material("Obstacle");
        o.Collect();
        o.shadow = new GameObject("Shadow", spot.transform).transform;
        o.Activate(-1);

        o.UpdateShadow(12f, true);
        Assert.Equal(12f, o.shadow.localEulerAngles.Z, 3);
        // A match shifts the texture by half its height, and a mismatch puts the offset back to
        // zero.
        Assert.Equal(new Vector2(0f, 0.5f), o.currentRenderer.material.mainTextureOffset);
        o.UpdateShadow(-3f, false);
        Assert.Equal(Vector2.Zero, o.currentRenderer.material.mainTextureOffset);
    }

    /// <summary>
    /// Euler angles can read back as 0 to 360, so a lean of -30 comes out as 330; this turns it
    /// into -30 again for comparison with GetAngle.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_guide_shows_the_lean_asked_for_and_the_shadow_turns_green_while_it_is_right()
    {
        _ = new HeadlessHost();
        Random.InitState(3);
        var spot = new GameObject("Spot");
        var o = spot.AddComponent<ObstacleComponent>();
        // Five arches, one for each entry of the lean table.
        for (int v = 0; v < 5; v++)
        {
            var arch = new GameObject("Arch " + v, spot.transform);
            arch.AddComponent<MeshFilter>();
            arch.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.ObstacleMaterial;
        }
        o.Collect();
        var shadow = new GameObject("Shadow", spot.transform);
        shadow.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.ShadowMaterial;
        o.shadow = shadow.transform;
        o.guide = new GameObject("Lean Guide", spot.transform).transform;
        o.Activate(0);

        Assert.Equal(o.GetAngle(), Signed(o.guide.localEulerAngles.Z), 3); // tilted before any lean
        // The straight variant asks for 0 degrees, and an untilted guide would pass the check
        // above without proving anything, so the seeded pick must be a leaning one.
        Assert.NotEqual(0f, o.GetAngle());
        var r = shadow.GetComponent<MeshRenderer>();
        o.UpdateShadow(o.GetAngle(), true);
        // Compared by reference on sharedMaterial: the shadow swaps between two common materials,
        // and reading material instead would create a copy and break the match.
        Assert.Same(CourseLook.ShadowRightMaterial, r.sharedMaterial);
        o.UpdateShadow(0f, false);
        Assert.Same(CourseLook.ShadowMaterial, r.sharedMaterial);
        // The last shadow update passed 0 degrees, so a guide that followed the player would now
        // be upright.
        Assert.Equal(o.GetAngle(), Signed(o.guide.localEulerAngles.Z), 3); // the guide never follows the player

        o.ToggleShadow(false);
        Assert.False(o.guide.gameObject.activeSelf);
    }

    [Fact]
    public void The_obstacle_volume_reaches_two_units_back_whatever_the_boat()
    {
        _ = new HeadlessHost();
        var o = new GameObject("Spot").AddComponent<ObstacleComponent>();
        o.collider = o.gameObject.AddComponent<BoxCollider>();
        o.collider.size = new Vector3(5f, 4f, 7f);
        o.collider.center = new Vector3(0.5f, 1f, 3f);

        // The depth goes from 7 to 2 and the centre from 3 to -1, so the box spans -2 to 0 along
        // Z. Width, height and the other centre coordinates stay, and the 9 passed in leaves no
        // trace in the result.
        o.UpdateColliderSize(9);

        Assert.Equal(new Vector3(5f, 4f, 2f), o.collider.size);
        Assert.Equal(new Vector3(0.5f, 1f, -1f), o.collider.center);
    }
}
