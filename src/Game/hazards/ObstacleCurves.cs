/// <summary>
/// The two designer curves of the obstacle rules. Both give a speed factor in 0..1 that
/// multiplies the boat's follow speed while it is inside an obstacle or beside a stone group; a
/// factor of 0.8 or more counts as a clean lean (no lost boost, no lost base speed).
/// </summary>
public static class ObstacleCurves
{
    /// <summary>
    /// The obstacle factor by where the lean sits in the obstacle's window, which runs from 10.5°
    /// short of the asked angle (0) through the angle itself (0.5) to 10.5° past it (1); each
    /// tenth of the window is 2.1°.
    ///
    /// Clean (0.8 and more) within 6.3° either side of the asked angle (0.2 … 0.8). Narrower than
    /// that the player fights the pointer: on a phone-wide window 6° of lean is only a couple of
    /// finger-widths of travel, and the rower's lean has to be read off a moving boat. Wider, and
    /// the 15° obstacles stop asking for anything, since the straight lean would pass them.
    ///
    /// Flat on top, so a lean that is nearly right feels right and the highlight does not flicker.
    /// 0.3 at the window's ends and beyond: a wrong lean cuts the boat to under a third of its
    /// speed at once, which reads as hitting the obstacle, yet the boat keeps moving and the player
    /// can correct inside the two units of the obstacle.
    /// </summary>
    public static FloatCurve Obstacle() => new(
        new Keyframe(0f, 0.3f, 0f, 0f),
        new Keyframe(0.2f, 0.8f, 1.5f, 1.5f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(0.8f, 0.8f, -1.5f, -1.5f),
        new Keyframe(1f, 0.3f, 0f, 0f));

    /// <summary>
    /// The stone factor by how far the lean reaches toward the stones: 0 at 26.5° or less toward
    /// them, 0.5 at the asked 35°, 1 at 43.5°. The rowers lean 40° at most, which is 0.79.
    ///
    /// Clean from 35° on (0.5): the stones ask for 35°, and the player who gives it keeps the
    /// speed; a full swing to the screen's edge (40°) is full speed with room to spare. Rising
    /// fast below that, so a lean that is on its way is already felt as almost right, and down to
    /// 0.35 for no lean, or a lean away: stones punish a little less than a wrong obstacle lean,
    /// because they are wider and last longer, so the loss adds up over the whole group.
    /// </summary>
    public static FloatCurve Stone() => new(
        new Keyframe(0f, 0.35f, 0f, 0f),
        new Keyframe(0.5f, 0.8f, 1.2f, 1.2f),
        new Keyframe(0.7f, 1f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>The factor from which a lean counts as clean.</summary>
    public const float Clean = 0.8f;
}
