
/*
 * Feeds TouchTracker made-up polls and checks the phases it derives by comparing each poll with
 * the one before. A finger counts as lifted when a poll leaves it out.
 */
namespace Oarline.Raylib.Tests;

public class TouchTrackerTests
{
    static List<Touch> Poll(TouchTracker t, params (int id, float x)[] fingers)
    {
        var into = new List<Touch>();
        t.Begin();
        foreach (var (id, x) in fingers) t.Report(id, new Vector2(x, 0));
        t.End(into);
        return into;
    }

    [Fact]
    public void Fingers_begin_move_stay_and_end_at_their_last_place_in_the_order_they_touched()
    {
        var t = new TouchTracker();
        Assert.Empty(Poll(t));

        var a = Poll(t, (7, 10));
        Assert.Equal(TouchPhase.Began, Assert.Single(a).phase);

        var b = Poll(t, (3, 50), (7, 20)); // the device lists the new finger first; ours stays first
        Assert.Equal(new[] { 7, 3 }, b.Select(x => x.fingerId));
        Assert.Equal(new[] { TouchPhase.Moved, TouchPhase.Began }, b.Select(x => x.phase));

        var c = Poll(t, (3, 50));
        // Finger 7 is missing, so it ends at 20, where the previous poll saw it, and finger 3 has
        // not moved from 50.
        Assert.Equal(new[] { (7, TouchPhase.Ended, 20f), (3, TouchPhase.Stationary, 50f) },
            c.Select(x => (x.fingerId, x.phase, x.position.X)));

        var d = Poll(t);
        Assert.Equal(TouchPhase.Ended, Assert.Single(d).phase);
        Assert.Empty(Poll(t));
    }
}
