/// <summary>
/// The course, on the root of every level template: the race spline, the finish spline and its
/// gates, the water, the stones and three parallel obstacle lines (the player's centre line and a
/// copy on each side for the computer boats' lanes). The obstacle lists are shared by all boats of
/// a lane and shrink as the lane's leading boat passes obstacles.
/// </summary>
public sealed class LevelComponent : Component
{
    public SplineComputer gameSpline;
    public SplineComputer finishSpline;
    public FinishZoneGenerator finishZoneGenerator;
    /// <summary>Each child is a stone spot; its first child holds the spot's variants.</summary>
    public Transform stones;
    public List<WaterSurface> waters = new();
    public List<ObstacleComponent> obstacles = new();
    public List<ObstacleComponent> leftObstacles = new();
    public List<ObstacleComponent> rightObstacles = new();
    /// <summary>Authoring only: the centre line's obstacles are arranged under it.</summary>
    public GameObject obstacleParent;
    /// <summary>
    /// Authoring only: the recipe that built <see cref="obstacleParent"/>. The side lines are
    /// copies of the centre line, and a copy is made by running the same recipe again.
    /// </summary>
    public Template obstacleLine;

    /// <summary>Name of the river surface's own material: the theme never repaints it.</summary>
    public const string KeptMaterialName = "1 (Instance)";
    public const float SideLineOffset = 6f;

    static readonly FloatCurve ConstantWeight = FloatCurve.Constant(1f, 0f, 1f);
    readonly List<SplineMesh> meshScratch = new();

    public SplineComputer GameSpline => gameSpline;
    public SplineComputer FinishSpline => finishSpline;
    public List<WaterSurface> Waters => waters;
    public List<ObstacleComponent> Obstacles => obstacles;
    public List<ObstacleComponent> LeftObstacles => leftObstacles;
    public List<ObstacleComponent> RightObstacles => rightObstacles;

    /// <summary>The lane's list for a lane index (−1 left, 0 centre, +1 right), or null outside that range.</summary>
    public List<ObstacleComponent> LaneList(int offset) => offset switch
    {
        -1 => leftObstacles,
        0 => obstacles,
        1 => rightObstacles,
        _ => null,
    };

    /// <summary>
    /// The next obstacle of the lane at or ahead of the follower. Obstacles behind it are dropped
    /// from the lane for the rest of the race. Null when the lane index is out of range or the
    /// lane has no obstacle left.
    /// </summary>
    public ObstacleComponent GetClosestObstacle(SplineFollower follower, int offset)
    {
        var list = LaneList(offset);
        if (list == null) return null;
        double p = follower.Percent;

        // Drop the passed ones in place, keeping the order (no allocation).
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.Positioner.position < p) continue;
            list[kept++] = o;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
        if (list.Count == 0) return null;

        var best = list[0];
        for (int i = 1; i < list.Count; i++)
            if (list[i].Positioner.position < best.Positioner.position) best = list[i];
        return best;
    }

    /// <summary>Gives the theme's material to every spline mesh of the course except the river surface.</summary>
    public void UpdateMaterial(Material mat)
    {
        meshScratch.Clear();
        gameObject.GetComponentsInChildren(meshScratch);
        for (int i = 0; i < meshScratch.Count; i++)
        {
            var m = meshScratch[i];
            var current = m.material;
            if (current != null && current.name == KeptMaterialName) continue;
            m.material = mat;
        }
        meshScratch.Clear();
    }

    /// <summary>One random variant per stone spot, all others off.</summary>
    public void ActivateStones()
    {
        for (int s = 0; s < stones.childCount; s++)
        {
            var holder = stones.GetChild(s).GetChild(0);
            int chosen = Random.Range(0, holder.childCount);
            for (int v = 0; v < holder.childCount; v++) holder.GetChild(v).gameObject.SetActive(v == chosen);
        }
    }

    /// <summary>One random variant per obstacle spot on every line, then the gates' tint.</summary>
    public void ActivateObstacles()
    {
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Activate(-1);
        for (int i = 0; i < leftObstacles.Count; i++) leftObstacles[i].Activate(-1);
        for (int i = 0; i < rightObstacles.Count; i++) rightObstacles[i].Activate(-1);
        finishZoneGenerator.UpdateMaterials();
    }

    /// <summary>
    /// Authoring: the centre line is what is active under <see cref="obstacleParent"/>; the side
    /// lines are fresh copies of it shifted 6 units to either side, without shadows (only the
    /// player's lane shows the lean).
    /// </summary>
    public void CollectObstacles()
    {
        DestroyLine(leftObstacles, "left");
        DestroyLine(rightObstacles, "right");

        obstacles = ActiveObstaclesUnder(obstacleParent);
        leftObstacles = BuildSideLine("Left Obstacle Line", -SideLineOffset);
        rightObstacles = BuildSideLine("Right Obstacle Line", SideLineOffset);
    }

    /// <summary>Authoring: removes the two copied lines and empties all three lists.</summary>
    public void Clear()
    {
        DestroyParentOfFirst(leftObstacles, "left");
        DestroyParentOfFirst(rightObstacles, "right");
        obstacles.Clear();
        leftObstacles.Clear();
        rightObstacles.Clear();
    }

    List<ObstacleComponent> BuildSideLine(string lineName, float lateral)
    {
        if (obstacleLine == null)
            throw new InvalidOperationException($"Course '{name}': no recipe of the obstacle line to copy the side lines from");
        var copy = obstacleLine.Instantiate(transform);
        copy.name = lineName;
        copy.transform.localPosition = Vector3.Zero;
        var line = ActiveObstaclesUnder(copy);
        for (int i = 0; i < line.Count; i++)
        {
            var o = line[i];
            o.ToggleShadow(false);
            o.GetComponent<SplinePositioner>().offsetModifier.AddKey(new Vector2(lateral, 0f), 0.0, 1.0, ConstantWeight);
        }
        return line;
    }

    static List<ObstacleComponent> ActiveObstaclesUnder(GameObject parent) =>
        parent.GetComponentsInChildren<ObstacleComponent>();

    /// <summary>The previous side line is the parent of its first obstacle still alive.</summary>
    static void DestroyLine(List<ObstacleComponent> line, string side)
    {
        if (line.Count == 0) return;
        for (int i = 0; i < line.Count; i++)
        {
            if (!Alive(line[i])) continue;
            DestroyImmediate(line[i].transform.parent.gameObject);
            return;
        }
        throw new InvalidOperationException($"CollectObstacles: the {side} line holds only destroyed obstacles");
    }

    static void DestroyParentOfFirst(List<ObstacleComponent> line, string side)
    {
        if (line.Count == 0 || !Alive(line[0]))
            throw new InvalidOperationException($"Clear: the {side} line is empty");
        DestroyImmediate(line[0].transform.parent.gameObject);
    }
}
