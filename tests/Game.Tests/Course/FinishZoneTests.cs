/*
 * Checks how the gates of a finish zone are laid out, numbered, tinted and sized, and how their
 * burst plays. Zone builds a generator on a straight spline and collects it, which creates the
 * gates; UpdateMaterials has to run after that before a tint can be read. Each test makes a
 * HeadlessHost before it builds any object.
 */
namespace Oarline.Game.Tests.Course;

public class FinishZoneTests
{
    static FinishZoneGenerator Zone(int gates, double start, double end, float offset = 10f)
    {
        var spline = CourseFixture.Straight(100f, start, end);
        var finish = new FinishData { gates = gates, gateOffset = offset, gateHeight = 0f };
        var gen = LevelBuilder.BuildFinishZone(null, finish, spline);
        gen.Collect();
        return gen;
    }

    static MultiplierComponent Gate(FinishZoneGenerator gen, int i) => gen.positioners[i].GetComponent<MultiplierComponent>();

    /// <summary>
    /// Five gates leave four gaps, so the step is (0.6 - 0.2) / 4 = 0.1. The tint divides by the
    /// gate count instead: i / 5 gives 0 to 0.8 and never reaches 1.
    /// </summary>
    [Fact]
    public void Five_gates_stand_evenly_from_start_to_end_numbered_and_tinted_cool_to_hot()
    {
        _ = new HeadlessHost();
        var gen = Zone(5, 0.2, 0.6);
        gen.UpdateMaterials();

        for (int i = 0; i < 5; i++)
        {
            var gate = Gate(gen, i);
            Assert.Equal(0.2 + 0.1 * i, gen.positioners[i].position, 5);
            Assert.Equal(i + 1, gate.value);
            Assert.All(gate.texts, t => Assert.Equal("x" + (i + 1), t.text));
            foreach (var r in gate.GetComponentsInChildren<MeshRenderer>())
                Assert.Equal(i * 0.2f, r.PropertyBlock.GetFloat(ShaderProperties.Offset), 5);
        }
    }

    [Fact]
    public void A_single_gate_stands_on_the_start_as_x1_untinted()
    {
        _ = new HeadlessHost();
        var gen = Zone(1, 0.3, 0.9);
        gen.UpdateMaterials();

        Assert.Equal(0.3, gen.positioners[0].position, 6);
        Assert.Equal(1, Gate(gen, 0).value);
        Assert.Equal(0f, Gate(gen, 0).left.GetComponent<MeshRenderer>().PropertyBlock.GetFloat(ShaderProperties.Offset));
    }

    /// <summary>
    /// The box is twice the offset plus 2 units: 2 × 10 + 2 = 22.
    /// </summary>
    [Fact]
    public void A_gate_ten_units_wide_each_way_has_a_22_unit_box_and_posts_at_ten()
    {
        _ = new HeadlessHost();
        var gate = Gate(Zone(2, 0.2, 0.8, offset: 10f), 0);

        Assert.Equal(22f, gate.collider.size.X);
        Assert.Equal(new Vector3(10f, 0f, 0f), gate.left.localPosition);
        Assert.Equal(new Vector3(-10f, 0f, 0f), gate.right.localPosition);
    }

    [Fact]
    public void A_finish_spline_without_its_marks_stops_the_layout()
    {
        _ = new HeadlessHost();
        var spline = CourseFixture.Straight(100f, start: 0.2);
        // Building does not look for the marks; Collect does, so the generator is made here by
        // hand and the exception is expected from that call alone.
        var gen = LevelBuilder.BuildFinishZone(null, new FinishData { gates = 3 }, spline);

        var e = Assert.Throws<InvalidOperationException>(gen.Collect);
        Assert.Contains("\"End\"", e.Message);
    }

    [Fact]
    public void Passing_a_gate_whose_burst_still_plays_does_not_restart_it()
    {
        var host = new HeadlessHost();
        var gate = Gate(Zone(2, 0.2, 0.8), 0);
        gate.SpawnVFX();
        host.RunFrames(10);
        // Ten frames in, the burst has a time well above one frame. A restart would set it back,
        // and after one more frame it would still be below t.
        float t = gate.particleSystem.time;
        Assert.True(gate.particleSystem.isPlaying);

        gate.SpawnVFX();
        host.RunFrames(1);

        Assert.True(gate.particleSystem.time > t);
    }
}
