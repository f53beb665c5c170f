using System.Globalization;

/// <summary>
/// Makes a new river from a seed and a difficulty (0 gentle … 1 as hard as the last hand-made
/// river): bends of at most 18° a segment within 50° of the start's heading, sized for 45 to 55 s
/// at a steady player's pace, obstacle spots far enough apart with their lean variants, stone
/// groups between them clear of the approach zones, and the rivals' end mark. What it makes keeps
/// every level rule (<see cref="LevelDataCheck"/>, <see cref="RiverRules"/>); the designer keeps,
/// edits or throws it away.
/// </summary>
public static class RiverGenerator
{
    public const float SegmentLength = 40f;
    public const double StartMark = 0.02;
    const double MaxTurnPerSegment = 18, MaxHeading = 50, SteerBackFrom = 25;
    const double MinSpacing = 44, SpacingJitter = 3;

    static readonly string[] FirstNames = { "Alder", "Heron", "Otter", "Kingfisher", "Birch", "Mill", "Foxglove", "Cedar", "Larkspur", "Mossy", "Copper", "Swan", "Bramble", "Hazel", "Osprey", "Juniper" };
    static readonly string[] LastNames = { "Reach", "Run", "Bend", "Race", "Water", "Falls", "Glide", "Narrows", "Channel", "Stream", "Sound", "Brook" };

    /// <summary>The river of this seed and difficulty; the same two always give the same river.</summary>
    public static LevelData Generate(long seed, double difficulty)
    {
        if (!double.IsFinite(difficulty) || difficulty < 0 || difficulty > 1) throw new ArgumentOutOfRangeException(nameof(difficulty), "the difficulty must lie in 0 … 1");
        var dice = new RiverDice(seed);
        double hard = difficulty;
        var d = new LevelData
        {
            name = dice.Pick(FirstNames) + " " + dice.Pick(LastNames),
            course = new CourseData { points = Course(dice, hard), start = StartMark, end = Math.Round(Lerp(0.42, 0.50, hard), 2), width = 26f },
            finish = new FinishData { length = 240f, start = 0.25, end = 0.7, gates = hard < 0.4 ? 9 : 10, gateOffset = 10f, gateHeight = 0f, lakeSize = 70f },
            scenery = new SceneryData
            {
                seed = dice.Range(1000, 100000),
                trees = dice.Range(160, 260),
                reeds = dice.Range(120, 380),
                rocks = dice.Range(50, 220),
                pines = (float)Math.Round(dice.Range(0.2, 0.9), 2),
            },
            schema = LevelKeys.SchemaFile,
        };
        double length = LevelDataCheck.CourseLength(d.course);
        d.obstacles = Obstacles(dice, hard, length);
        d.stones = Stones(dice, hard, length, d.obstacles);
        d.notes = Notes(seed, hard, d, length);

        string fault = LevelDataCheck.FirstFault(d) ?? RiverRules.Faults(d).FirstOrDefault();
        if (fault != null) throw new InvalidOperationException($"the river of seed {seed} breaks a level rule: {fault}");
        return d;
    }

    /// <summary>Control points 40 units apart: two straight segments, bends with straights between, three straight segments at the end.</summary>
    static List<float[]> Course(RiverDice dice, double hard)
    {
        double seconds = Lerp(45, 55, hard) + dice.Range(-2.0, 2.0);
        double length = seconds * RiverRules.SteadyPace / (1.0 - StartMark);
        int segments = (int)Math.Round(length / SegmentLength);

        var turns = new double[segments];
        double heading = 0;
        int i = 2;
        while (i < segments - 3)
        {
            int run = dice.Range(2, 6);
            double rate = dice.Range(6.0, MaxTurnPerSegment);
            double sign = Math.Abs(heading) > SteerBackFrom ? -Math.Sign(heading) : dice.Chance(0.5) ? 1 : -1;
            rate *= sign;
            for (int k = 0; k < run && i < segments - 3; k++, i++)
            {
                if (Math.Abs(heading + rate) > MaxHeading) break;
                heading += rate;
                turns[i] = rate;
            }
            i += dice.Range(1, 3); // a straight between bends
        }

        var points = new List<float[]> { new[] { 0f, 0f } };
        double h = 0, x = 0, z = 0;
        for (int s = 0; s < segments; s++)
        {
            h += turns[s];
            // Each step is rounded once and added as it is, so straight runs stay exactly straight.
            double dx = Math.Round(SegmentLength * Math.Sin(h * Math.PI / 180.0), 1), dz = Math.Round(SegmentLength * Math.Cos(h * Math.PI / 180.0), 1);
            x = Math.Round(x + dx, 1);
            z = Math.Round(z + dz, 1);
            points.Add(new[] { (float)x, (float)z });
        }
        return points;
    }

    /// <summary>Evenly spread spots from a run-up after the start to a little before the end, more and with more leans as the difficulty rises.</summary>
    static List<ObstacleSpotData> Obstacles(RiverDice dice, double hard, double length)
    {
        double first = StartMark * length + Lerp(85, 72, hard), last = length - Lerp(32, 24, hard);
        int count = (int)Math.Round(Lerp(10, 15, hard) + dice.Range(-0.5, 0.5));
        while (count > 2 && (last - first) / (count - 1) < MinSpacing) count--;
        double spacing = (last - first) / (count - 1);
        double everyLean = Lerp(0.35, 1.0, hard);
        var spots = new List<ObstacleSpotData>(count);
        for (int i = 0; i < count; i++)
        {
            double at = first + spacing * i + (i == 0 || i == count - 1 ? 0 : dice.Range(-SpacingJitter, SpacingJitter));
            int variants = i == 0 && hard < 0.5 ? 3 : dice.Chance(everyLean) ? 5 : 3;
            spots.Add(new ObstacleSpotData { at = Math.Round(at / length, 3), variants = variants });
        }
        return spots;
    }

    /// <summary>Stone groups in gaps spread along the course, nearer the obstacle they follow than the one they lead to.</summary>
    static List<StoneSpotData> Stones(RiverDice dice, double hard, double length, List<ObstacleSpotData> obstacles)
    {
        int gaps = obstacles.Count - 1;
        int count = Math.Min(gaps, (int)Math.Round(Lerp(3, 6, hard)));
        var taken = new HashSet<int>();
        var stones = new List<StoneSpotData>(count);
        for (int j = 0; j < count; j++)
        {
            int gap = Math.Clamp((int)Math.Round((j + 0.5) * gaps / count - 0.5) + dice.Range(-1, 2), 0, gaps - 1);
            if (!taken.Add(gap)) continue;
            double a = obstacles[gap].at * length, b = obstacles[gap + 1].at * length;
            double at = a + (b - a) * dice.Range(0.4, 0.48);
            if (b - at < LevelDataCheck.ObstacleReach + LevelDataCheck.StoneReach + 1 || at - a < LevelDataCheck.StoneReach + 1) continue;
            var sides = hard < 0.3 && dice.Chance(0.4) ? new List<string> { dice.Chance(0.5) ? "left" : "right" } : new List<string> { "left", "right" };
            stones.Add(new StoneSpotData { at = Math.Round(at / length, 3), sides = sides });
        }
        stones.Sort((p, q) => p.at.CompareTo(q.at));
        return stones;
    }

    static string Notes(long seed, double hard, LevelData d, double length)
    {
        var inv = CultureInfo.InvariantCulture;
        int everyLean = d.obstacles.Count(o => o.variants == 5);
        double spacing = d.obstacles.Count > 1 ? (d.obstacles[^1].at - d.obstacles[0].at) * length / (d.obstacles.Count - 1) : 0;
        return string.Format(inv,
            "Made by --generate-river {0} --difficulty {1:0.##}: {2} obstacles about {3:0} units apart ({4} with every lean, the rest ±15°), {5} stone groups, " +
            "the rivals strung out to {6:0.00}; a steady player rows it in about {7:0} s.",
            seed, hard, d.obstacles.Count, spacing, everyLean, d.stones.Count, d.course.end, RiverRules.RaceSeconds(d));
    }

    static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
