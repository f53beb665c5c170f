/// <summary>
/// What every race on one river shares and is costly to make, all of it from the level file
/// alone: the river's curve, the scattered scenery meshes and the ribbons of the water and the
/// banks. Made on the river's first build, or ahead of it a step at a time (while a result shows),
/// and kept for the process, since the level file does not change.
/// </summary>
public sealed class LevelAssets
{
    readonly LevelData data;
    SplinePath river;
    SceneryScatter scatter;
    List<Mesh> scenery;
    readonly Mesh[] ribbons = new Mesh[RiverRibbons.Count];
    int ribbonsCut;

    public LevelAssets(LevelData data) => this.data = data;

    /// <summary>Everything is made.</summary>
    public bool IsReady => scenery != null && ribbonsCut == ribbons.Length;

    /// <summary>
    /// Does the next slice of the work (the curve, a slice of the scenery, one ribbon); true once
    /// everything is made. A slice costs about a millisecond.
    /// </summary>
    public bool PrepareStep()
    {
        if (IsReady) return true;
        if (river == null)
        {
            river = new SplinePath();
            river.Build(LevelBuilder.RiverPoints(data), false, SplineType.CatmullRom, Matrix4x4.Identity);
            return false;
        }
        if (scenery == null)
        {
            scatter ??= new SceneryScatter(river, data.course.width, data.scenery);
            if (scatter.Step())
            {
                scenery = scatter.Meshes;
                scatter = null;
            }
            return false;
        }
        ribbons[ribbonsCut] = RiverRibbons.Cut(ribbonsCut, river, data.course.width);
        ribbonsCut++;
        return IsReady;
    }

    /// <summary>Makes whatever is not made yet, now.</summary>
    public void Prepare()
    {
        while (!PrepareStep()) { }
    }

    /// <summary>The scenery meshes along the river (world space, the level sits at the origin).</summary>
    public List<Mesh> Scenery
    {
        get { Prepare(); return scenery; }
    }

    /// <summary>One of the river's ribbons (<see cref="RiverRibbons"/>), rippled if it is the water.</summary>
    public Mesh Ribbon(int index)
    {
        Prepare();
        return ribbons[index];
    }
}
