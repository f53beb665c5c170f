/// <summary>
/// What every race on one level shares and is costly to make: the scattered scenery meshes.
/// Made on the level's first build and kept for the process, since the level file does not change.
/// </summary>
public sealed class LevelAssets
{
    readonly LevelData data;
    List<Mesh> scenery;

    public LevelAssets(LevelData data) => this.data = data;

    /// <summary>The scenery meshes along the river spline (world space, the level sits at the origin).</summary>
    public List<Mesh> Scenery(SplineComputer river) =>
        scenery ??= SceneryScatter.Build(river, data.course.width, data.scenery);
}
