/*
 * Checks that a SplinePositioner puts its object at a fraction of a spline, with offset and
 * rotation taken from the spline's frame. Changes made on the positioner show at once, while a
 * move of the spline is picked up in the next frame.
 */
using static Oarline.Platform.Tests.Splines.SplineFixture;

namespace Oarline.Platform.Tests.Splines;

public class SplinePositionerTests
{
    [Fact]
    public void Setting_spline_fraction_or_keys_places_the_object_at_once()
    {
        var host = new HeadlessHost();
        var s = Straight(50f);
        var gate = new GameObject("Gate").AddComponent<SplinePositioner>();
        gate.spline = s;
        gate.position = 0.2;
        // 0.2 of 50 units is z = 10, read without running a frame.
        Near(new Vector3(0, 0, 10), gate.transform.position);
        gate.offsetModifier.AddKey(new Vector2(0, 1), 0, 1, FloatCurve.Constant(1f, 0f, 1f));
        Near(new Vector3(0, 1, 10), gate.transform.position);
        gate.offsetModifier.RemoveKeys();
        gate.offsetModifier.AddKey(new Vector2(6, 0));
        gate.position = 1.5; // clamped to the end
        // The key was added without a range and still applies at the very end.
        Near(new Vector3(6, 0, 50), gate.transform.position);
        Assert.Equal(1.0, gate.position);
    }

    [Fact]
    public void A_positioner_faces_along_the_spline_and_follows_it_when_the_spline_moves()
    {
        var host = new HeadlessHost();
        var s = Winding();
        var p = new GameObject("Obstacle").AddComponent<SplinePositioner>();
        p.spline = s;
        p.position = 0.6;
        var sample = s.Evaluate(0.6);
        Near(sample.forward, p.transform.forward);
        Near(sample.up, p.transform.up);
        s.transform.position = new Vector3(0, 0, 500);
        // Nothing on the positioner changed, so the frame has to notice the moved spline.
        host.RunFrame();
        Near(sample.position + new Vector3(0, 0, 500), p.transform.position, 2e-3f);
    }
}
