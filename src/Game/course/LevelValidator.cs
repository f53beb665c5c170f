/*
 * Turns what is wrong with a level template into plain sentences, so that a bad level can be
 * reported before it is raced. Check is the throwing entry and Faults the collecting one: Faults
 * finds the LevelComponent on the root, then hands one list through the private checks in a fixed
 * order, and each appends to it. The checks keep no state between calls. A fault does not end the
 * run, but a check skips the tests that would need the missing object. What they expect mirrors
 * how LevelComponent, ObstacleComponent and LevelLoaderSystem use the same objects.
 */
using System.Globalization;

/// <summary>
/// Checks a built level template for what the race relies on: both splines carry "Start" and
/// "End"; every obstacle spot has its variants in lean-table order, an obstacle volume and an
/// approach zone; the side lines are copies of the centre line 6 units to either side without
/// shadows; the gates stand evenly from the finish's "Start" to its "End", numbered 1..N with
/// matching labels; every stone variant carries a stone volume; the river keeps its own material.
/// </summary>
public static class LevelValidator
{
    public const int MinGates = 8, MaxGates = 10;
    const double FractionTolerance = 1e-5;

    /// <summary>Every fault of the level, each a short sentence; empty when the level is sound.</summary>
    public static List<string> Faults(GameObject root)
    {
        var faults = new List<string>();
        var level = root.GetComponent<LevelComponent>();
        // Every later check reads through this component, so its absence is returned as the only
        // fault.
        if (level == null) { faults.Add("no LevelComponent on the root"); return faults; }

        CheckTriggers(faults, "course spline", level.GameSpline);
        CheckTriggers(faults, "finish spline", level.FinishSpline);
        CheckLine(faults, "centre", level.Obstacles, 0f, true);
        CheckLine(faults, "left", level.LeftObstacles, -LevelComponent.SideLineOffset, false);
        CheckLine(faults, "right", level.RightObstacles, LevelComponent.SideLineOffset, false);
        // The counts are compared first because the else branch uses one index for all three
        // lists; lines of unequal length would run past the end of the shorter one.
        if (level.LeftObstacles.Count != level.Obstacles.Count || level.RightObstacles.Count != level.Obstacles.Count)
            faults.Add($"the side lines hold {level.LeftObstacles.Count} and {level.RightObstacles.Count} obstacles for the centre line's {level.Obstacles.Count}");
        else
            for (int i = 0; i < level.Obstacles.Count; i++)
                if (level.LeftObstacles[i].obstacles.Count != level.Obstacles[i].obstacles.Count || level.RightObstacles[i].obstacles.Count != level.Obstacles[i].obstacles.Count)
                    faults.Add($"obstacle {i}: the side lines' copies have other variants than the centre line");
        CheckGates(faults, level);
        CheckStones(faults, level);
        CheckWaterMaterial(faults, root);
        return faults;
    }

    /// <summary>Throws with a message naming the template and its first fault.</summary>
    public static void Check(string templateName, GameObject root)
    {
        // Only the first fault is quoted and the others are counted, so the order of the checks in
        // Faults decides which one is read. Three faults give the first sentence followed by "(and
        // 2 more)".
        var faults = Faults(root);
        if (faults.Count > 0)
            throw new InvalidOperationException($"Level template '{templateName}': {faults[0]}" + (faults.Count > 1 ? $" (and {faults.Count - 1} more)" : ""));
    }

    static void CheckTriggers(List<string> faults, string what, SplineComputer spline)
    {
        if (spline == null) { faults.Add($"the {what} is missing"); return; }
        foreach (var name in new[] { LevelLoaderSystem.StartTrigger, LevelLoaderSystem.EndTrigger })
            if (spline.GetTrigger(name) == null) faults.Add($"the {what} has no \"{name}\" trigger in its first group");
        // The order is tested only when both marks exist, as a missing one is already reported by
        // the loop. Equal positions also count as a fault, since the stretch between them would
        // have no length.
        var s = spline.GetTrigger(LevelLoaderSystem.StartTrigger);
        var e = spline.GetTrigger(LevelLoaderSystem.EndTrigger);
        if (s != null && e != null && !(s.position < e.position)) faults.Add($"the {what}'s \"Start\" does not lie before its \"End\"");
    }

    static void CheckLine(List<string> faults, string line, List<ObstacleComponent> list, float lateral, bool withShadow)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            string at = $"{line} obstacle {i}";
            // A destroyed obstacle can still hold its place in the list. It is reported and
            // skipped, because the tests below read its members.
            if (!Object.Alive(o)) { faults.Add(at + " is gone"); continue; }
            if (o.obstacles.Count == 0) faults.Add(at + " has no variant");
            for (int v = 0; v < o.obstacles.Count; v++)
            {
                var variant = o.obstacles[v];
                var mark = variant.GetComponent<ObstacleVariant>();
                // The place in the list sets the lean: Activate stores the chosen index and
                // GetAngle looks it up in the table. Variant 3 must therefore be built for 30°; an
                // arch built for 15° standing there would be judged at 30°. The comparison is
                // exact, without tolerance.
                float wanted = ObstacleComponent.LeanAngle(v);
                if (mark == null) faults.Add($"{at} variant {v} does not say which lean it is");
                else if (mark.lean != wanted) faults.Add($"{at} variant {v} is built for {mark.lean}° where the lean table asks {wanted}°");
                // Activate switches the chosen variant on but leaves the others as they are, so
                // one left on in the template would show beside it.
                if (variant.activeSelf) faults.Add($"{at} variant {v} is switched on in the template");
            }
            // Looked up directly because Activate, which fills the positioner field, belongs to
            // race set-up. Without a spline the remaining tests for this obstacle are skipped.
            var p = o.GetComponent<SplinePositioner>();
            if (p == null || p.spline == null) { faults.Add(at + " is not placed on a spline"); continue; }
            // The sideways shift is read at the obstacle's own position on the spline; a left copy
            // should give X = −6 and Y = 0.
            var off = p.offsetModifier.Evaluate(p.position);
            if (MathF.Abs(off.X - lateral) > 1e-4f || MathF.Abs(off.Y) > 1e-4f)
                faults.Add($"{at} lies {off.X.ToString(CultureInfo.InvariantCulture)} units to the side, not {lateral.ToString(CultureInfo.InvariantCulture)}");
            if (o.collider == null || o.collider.tag != GameTags.Obstacle) faults.Add($"{at} has no obstacle volume tagged \"{GameTags.Obstacle}\"");
            // The zone's far end may touch the volume's near face but not pass it. With a volume
            // centred at −1 and 2 deep, the face is at −2: a zone centred at −6 and 8 deep ends at
            // −2 and passes. Centres and sizes are compared as stored, with no transform applied.
            var zone = FindZone(o);
            if (zone == null) faults.Add($"{at} has no approach zone tagged \"{GameTags.Shadow}\"");
            else if (o.collider != null && !(zone.center.Z + zone.size.Z * 0.5f <= o.collider.center.Z - o.collider.size.Z * 0.5f + 1e-4f))
                faults.Add($"{at}'s approach zone does not lie in front of the obstacle");
            // Side copies need a shadow object too, since ToggleShadow uses it without a null
            // test; theirs must merely be switched off.
            if (o.shadow == null) faults.Add(at + " has no shadow");
            else if (o.shadow.gameObject.activeSelf != withShadow)
                faults.Add(withShadow ? at + "'s shadow is off" : at + " still shows a shadow (only the player's line shows the lean)");
        }
    }

    static BoxCollider FindZone(ObstacleComponent o)
    {
        foreach (var box in o.gameObject.GetComponentsInChildren<BoxCollider>(true))
            if (box.tag == GameTags.Shadow) return box;
        return null;
    }

    static void CheckGates(List<string> faults, LevelComponent level)
    {
        var gen = level.finishZoneGenerator;
        if (gen == null) { faults.Add("no finish-zone generator"); return; }
        int n = gen.positioners.Count;
        if (n < MinGates || n > MaxGates) faults.Add($"the finish zone has {n} gates, not {MinGates} to {MaxGates}");
        if (gen.splineComputer != level.FinishSpline) faults.Add("the gates stand on another spline than the finish spline");
        var startMark = level.FinishSpline?.GetTrigger(FinishZoneGenerator.StartTrigger);
        var endMark = level.FinishSpline?.GetTrigger(FinishZoneGenerator.EndTrigger);
        // Without both marks there is nothing to measure against, and zero gates has already
        // failed the count above.
        if (startMark == null || endMark == null || n == 0) return;
        double start = startMark.position, end = endMark.position;
        // N gates leave N − 1 gaps: 9 gates from 0.2 to 0.6 stand 0.05 apart, so the third belongs
        // at 0.3. A single gate gets step 0, which avoids dividing by zero and expects it at the
        // start.
        double step = n > 1 ? (end - start) / (n - 1) : 0;
        for (int i = 0; i < n; i++)
        {
            var p = gen.positioners[i];
            var gate = p.GetComponent<MultiplierComponent>();
            string at = $"gate {i + 1}";
            if (Math.Abs(p.position - (start + step * i)) > FractionTolerance) faults.Add($"{at} stands at {p.position:0.####}, not evenly between the finish's marks");
            if (gate == null) { faults.Add(at + " has no multiplier"); continue; }
            if (gate.value != i + 1) faults.Add($"{at} counts x{gate.value}");
            if (gate.tag != GameTags.Multiplier || gate.collider == null || gate.collider.gameObject != gate.gameObject)
                faults.Add($"{at}'s volume is not tagged \"{GameTags.Multiplier}\"");
            if (gate.texts.Count == 0) faults.Add(at + " has no label");
            // The expected label comes from the gate's place, not from its value, so a third gate
            // with value 4 and label "x4" yields two faults.
            foreach (var label in gate.texts)
                if (label.text != "x" + (i + 1).ToString(CultureInfo.InvariantCulture)) faults.Add($"{at} is labelled \"{label.text}\"");
            if (gate.particleSystem == null) faults.Add(at + " has no effect");
        }
    }

    static void CheckStones(List<string> faults, LevelComponent level)
    {
        if (level.stones == null) { faults.Add("no stones container"); return; }
        for (int s = 0; s < level.stones.childCount; s++)
        {
            var spot = level.stones.GetChild(s);
            // ActivateStones takes the first child of each spot and picks among that child's
            // children, so both levels must be filled. The spot's own count is tested first, as
            // GetChild(0) needs a child.
            if (spot.childCount == 0 || spot.GetChild(0).childCount == 0) { faults.Add($"stone spot {s} has no variants"); continue; }
            var holder = spot.GetChild(0);
            for (int v = 0; v < holder.childCount; v++)
            {
                var variant = holder.GetChild(v).gameObject;
                bool tagged = false;
                // One tagged box anywhere in the variant is enough.
                foreach (var box in variant.GetComponentsInChildren<BoxCollider>(true)) tagged |= box.tag == GameTags.Stone;
                if (!tagged) faults.Add($"stone spot {s} variant {v} has no volume tagged \"{GameTags.Stone}\"");
                if (variant.GetComponentInParent<SplinePositioner>() == null) faults.Add($"stone spot {s} variant {v} is not placed on the course");
            }
        }
    }

    static void CheckWaterMaterial(List<string> faults, GameObject root)
    {
        bool kept = false, themed = false;
        foreach (var m in root.GetComponentsInChildren<SplineMesh>(true))
        {
            // A mesh without a material counts as themed, just as UpdateMaterial would repaint it.
            // One mesh of each kind must turn up for both tests below to pass.
            if (m.material?.name == LevelComponent.KeptMaterialName) kept = true; else themed = true;
        }
        if (!kept) faults.Add($"no river surface keeps its own material (\"{LevelComponent.KeptMaterialName}\")");
        if (!themed) faults.Add("no bank takes the theme's material");
    }
}
