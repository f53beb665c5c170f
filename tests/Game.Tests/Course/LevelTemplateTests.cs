/*
 * Runs the shipped river files through the game's own loading and checks what comes out. Install
 * registers a template for each file, Load fetches one by its path, and Instantiate builds the
 * course. The first tests look at the sound build, the shape and the rise in difficulty. The
 * others follow LevelAssets, the parts of a river that can be made before its course is built: in
 * slices with PrepareStep, or at once with Prepare. Meshes waiting for upload are shared by all
 * rivers through the static NextToUpload, so a test that reads them has to empty it first.
 */
namespace Oarline.Game.Tests.Course;

/// <summary>The shipped level files: each builds into a sound course of the right length.</summary>
public class LevelTemplateTests
{
    /// <summary>
    /// The indexes come from the files found, so a new river file gets its test cases without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i <= ShippedRivers.Last; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_builds_into_a_valid_course(int index)
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        var template = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(index));
        Assert.NotNull(template);
        var root = template.Instantiate();

        Assert.Empty(LevelValidator.Faults(root));
    }

    /// <summary>
    /// The limits are kept in RiverRules.Faults, which works on the parsed file; no course is
    /// built.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_river_is_rowed_in_forty_to_sixty_seconds_at_a_steady_pace_and_bends_gently(int index)
    {
        // The whole-race scenario measures a steady player at about 2.9 × the default speed
        // (Integration/WholeRaceTests); this checks the river's shape alone against the boat tuning.
        var d = LevelTemplates.Read(LevelTemplates.FilePath(LevelTemplates.Folder, index));

        Assert.Empty(RiverRules.Faults(d));
    }

    /// <summary>The hand-made rivers that teach the game, played first and in order.</summary>
    const int LearningRivers = 6;

    /// <summary>
    /// Two rules: among the learning rivers the obstacle count must rise at every step while the
    /// share of leans may stay level, and the later rivers need at least one obstacle but no more
    /// than the last learning river has.
    /// </summary>
    [Fact]
    public void Difficulty_rises_over_the_first_rivers_and_the_later_ones_ask_no_more_than_the_hardest()
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        // Starts below any real count, so river 0 passes even with no obstacles.
        int lastObstacles = -1;
        double lastLeanShare = -1;
        LevelComponent Load(int i) => host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(i)).Instantiate().GetComponent<LevelComponent>();
        for (int i = LearningRivers; i <= ShippedRivers.Last; i++)
            Assert.InRange(Load(i).Obstacles.Count, 1, Load(LearningRivers - 1).Obstacles.Count);
        for (int i = 0; i < LearningRivers; i++)
        {
            var level = Load(i);
            int count = level.Obstacles.Count;
            double leanShare = 0;
            // Turns 1 … 5 variants into 0 … 1. Spots with 3 and 1 variants add 0.5 and 0, which
            // makes a mean of 0.25.
            foreach (var o in level.Obstacles) leanShare += (o.obstacles.Count - 1) / 4.0;
            // With no obstacles the divisor is 1 and the share 0; 0 / 0 would give NaN, which
            // fails every comparison.
            leanShare /= Math.Max(1, count);
            Assert.True(count > lastObstacles, $"level {i} has no more obstacles than the one before");
            Assert.True(leanShare >= lastLeanShare, $"level {i} asks for fewer leans than the one before");
            lastObstacles = count;
            lastLeanShare = leanShare;
        }
    }

    /// <summary>
    /// Compares the meshes made ahead with those the ribbons cut for themselves, so that preparing
    /// a river cannot change how it looks.
    /// </summary>
    [Fact]
    public void A_river_made_ahead_a_step_at_a_time_gives_the_course_the_surfaces_its_own_ribbons_would_cut()
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        var template = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(3));
        var assets = LevelTemplates.AssetsOf(template);
        // Starts at 1 because the call that returns true ends the loop without being counted in
        // it.
        int steps = 1;
        while (!assets.PrepareStep()) steps++;
        Assert.True(steps > 10, $"made in {steps} steps: too few slices to spread over a result's frames");

        var root = template.Instantiate();
        host.RunFrame();
        var ribbons = root.GetComponentsInChildren<SplineMesh>();
        Assert.Equal(RiverRibbons.Count, ribbons.Count);
        Mesh Drawn(int i) => ribbons[i].GetComponent<MeshFilter>().sharedMesh;
        var given = new List<Vector3[]>();
        for (int i = 0; i < ribbons.Count; i++)
        {
            Assert.Same(assets.Ribbon(i), Drawn(i));
            // A copy, as the mesh's vertices may be moved by later frames.
            given.Add((Vector3[])Drawn(i).vertices.Clone());
            ribbons[i].Width += 1f; // cut anew, then back to its shape: the ribbon's own cut
        }
        // This frame cuts the ribbons at the wider width; only then does setting the width back
        // count as a change and bring a second cut.
        host.RunFrame();
        foreach (var r in ribbons) r.Width -= 1f;
        host.RunFrame(); // the water's ripples go on again after its own cut
        for (int i = 0; i < ribbons.Count; i++)
        {
            // Without this the next line could be comparing a prepared mesh with itself.
            Assert.NotSame(assets.Ribbon(i), Drawn(i));
            Assert.Equal(given[i], Drawn(i).vertices);
        }
        Assert.Equal(assets.Scenery.Count, root.transform.Find("Scenery").childCount);
    }

    /// <summary>
    /// Preparing 0, 1, 2 and 3 in turn leaves only 2 and 3 ready. Building river 0 then makes its
    /// parts again and pushes out 2, the older of the pair.
    /// </summary>
    [Fact]
    public void Only_the_last_two_rivers_made_keep_their_parts_and_a_forgotten_one_is_made_again_when_raced()
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        LevelAssets Assets(int i) => LevelTemplates.AssetsOf(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(i)));
        for (int i = 0; i < 4; i++) Assets(i).Prepare();
        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(0, 4).Select(i => Assets(i).IsReady));

        var root = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(0)).Instantiate();
        Assert.True(Assets(0).IsReady);
        Assert.False(Assets(2).IsReady);
        Assert.Same(Assets(0).Ribbon(RiverRibbons.Water), root.GetComponentsInChildren<SplineMesh>()[0].GetComponent<MeshFilter>().sharedMesh);
    }

    /// <summary>
    /// Only parts made in steps are handed out for upload; Prepare, used for river 5, adds none.
    /// </summary>
    [Fact]
    public void A_river_made_ahead_hands_each_of_its_meshes_out_once_for_uploading_and_one_made_for_a_build_none()
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        LevelAssets Assets(int i) => LevelTemplates.AssetsOf(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(i)));
        while (LevelAssets.NextToUpload() != null) { } // what earlier games made ahead
        Assets(5).Prepare();
        Assert.Null(LevelAssets.NextToUpload());

        var ahead = Assets(6);
        while (!ahead.PrepareStep()) { }
        var handed = new List<Mesh>();
        while (LevelAssets.NextToUpload() is { } m) handed.Add(m);
        var all = new List<Mesh>(ahead.Scenery);
        for (int i = 0; i < RiverRibbons.Count; i++) all.Add(ahead.Ribbon(i));
        // List equality covers order as well: scenery first, then the ribbons by index, with no
        // mesh twice.
        Assert.Equal(all, handed);
        Assert.Null(LevelAssets.NextToUpload());
    }
}
