/// <summary>
/// What every race on one river shares and is costly to make, all of it from the level file
/// alone: the river's curve, the scattered scenery meshes and the ribbons of the water and the
/// banks. Made on the river's build, or ahead of it a step at a time (while a result shows), and
/// kept while the river is among the last <see cref="KeptRivers"/> made or raced: a river's parts
/// are 8 to 12 MB, and every river's together would hold some 140 MB for rivers nobody is on.
/// </summary>
public sealed class LevelAssets
{
    /// <summary>The river raced and the one made ahead for the next race.</summary>
    public const int KeptRivers = 2;

    /// <summary>Most recent first; a river pushed out forgets its parts (a scene still drawing them keeps its own references).</summary>
    static readonly List<LevelAssets> Kept = new(KeptRivers + 1);

    readonly LevelData data;
    SplinePath river;
    SceneryScatter scatter;
    List<Mesh> scenery;
    readonly Mesh[] ribbons = new Mesh[RiverRibbons.Count];
    int ribbonsCut;

    public LevelAssets(LevelData data) => this.data = data;

    /// <summary>Steps of work done ahead, by every river so far (the profiler counts such frames with the restart they are for).</summary>
    public static long StepsAhead { get; private set; }

    /// <summary>The last river made ahead, and how many of its meshes a window has taken to upload ahead.</summary>
    static LevelAssets madeAhead;
    static int handedOut;

    /// <summary>
    /// The next mesh of the river last made ahead that a window has not uploaded yet (null when there
    /// is none): a window uploads them between frames of the result, so that the restart draws the
    /// new river without stopping to upload it.
    /// </summary>
    public static Mesh NextToUpload()
    {
        var a = madeAhead;
        if (a == null || !a.IsReady) return null;
        int i = handedOut++;
        if (i >= a.scenery.Count + a.ribbons.Length)
        {
            madeAhead = null;
            return null;
        }
        StepsAhead++;
        return i < a.scenery.Count ? a.scenery[i] : a.ribbons[i - a.scenery.Count];
    }

    /// <summary>Everything is made.</summary>
    public bool IsReady => scenery != null && ribbonsCut == ribbons.Length;

    /// <summary>
    /// Does the next slice of the work (the curve, a slice of the scenery, one ribbon); true once
    /// everything is made. A slice costs about a millisecond.
    /// </summary>
    public bool PrepareStep()
    {
        if (IsReady) return true;
        StepsAhead++;
        if (river == null) Keep();
        return StepWithoutKeeping();
    }

    bool StepWithoutKeeping()
    {
        if (river == null)
        {
            river = SplinePath.Through(LevelBuilder.RiverPoints(data));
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
        if (IsReady && !preparingNow)
        {
            madeAhead = this;
            handedOut = 0;
        }
        return IsReady;
    }

    /// <summary>Makes whatever is not made yet, now, and keeps it as the most recent river.</summary>
    public void Prepare()
    {
        Keep();
        preparingNow = true;
        try { while (!PrepareStep()) { } }
        finally { preparingNow = false; }
    }

    /// <summary>
    /// Makes everything on a worker, before any river is kept (<see cref="FirstRiverAhead"/>): the
    /// river joins the kept ones when its build takes it.
    /// </summary>
    internal void MakeUnkept()
    {
        preparingNow = true;
        try
        {
            while (!IsReady) StepWithoutKeeping();
        }
        finally { preparingNow = false; }
    }

    /// <summary>The meshes made so far (the scenery's, then the ribbons), without making or keeping anything.</summary>
    internal List<Mesh> MeshesMade()
    {
        var all = new List<Mesh>(scenery ?? []);
        foreach (var ribbon in ribbons) if (ribbon != null) all.Add(ribbon);
        return all;
    }

    /// <summary>Made at once for a build, not ahead: the frame drawing it uploads it.</summary>
    bool preparingNow;

    void Keep()
    {
        if (Kept.Count > 0 && Kept[0] == this) return;
        Kept.Remove(this);
        Kept.Insert(0, this);
        while (Kept.Count > KeptRivers)
        {
            Kept[^1].Forget();
            Kept.RemoveAt(Kept.Count - 1);
        }
    }

    void Forget()
    {
        river = null;
        scatter = null;
        scenery = null;
        Array.Clear(ribbons);
        ribbonsCut = 0;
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
