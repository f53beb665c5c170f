using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>Swings, holds and releases through the real race: the combo a player builds and loses.</summary>
public class ComboTests
{
    [Theory]
    // From the middle a swing of 0.75 earns the first combo; the next swing starts at that side
    // and needs 1.25 to count.
    [InlineData(0.7f, 0, 0f, 0)]
    [InlineData(0.8f, 2, -0.4f, 2)]
    [InlineData(0.8f, 2, -0.5f, 4)]
    public void A_swing_from_the_middle_needs_0_75_and_every_later_swing_1_25(float first, int afterFirst, float second, int afterSecond)
    {
        var race = new RaceRun();
        race.ClearRiver();
        race.RunToGo();
        race.Seconds(2.1f); // the start boost has settled
        race.Press(0f);
        race.HoldAt(first);
        Assert.Equal(afterFirst, race.Game.combo);
        race.HoldAt(second);
        Assert.Equal(afterSecond, race.Game.combo);
        Assert.Equal(afterSecond / 2, race.ComboLines);
    }

    [Fact]
    public void Holding_still_for_more_than_a_second_and_a_half_loses_the_combo()
    {
        var race = new RaceRun();
        race.ClearRiver();
        race.RunToGo();
        race.Press(0f);
        race.HoldAt(1f, 0.5f);
        race.MoveTo(-1f);
        // From the frame the second swing counts, the pointer stays where it is.
        Assert.True(race.Host.RunUntil(() => race.Game.combo == 4, 60));
        race.Seconds(1.45f);
        Assert.Equal(4, race.Game.combo);
        race.Seconds(0.1f);
        Assert.Equal(0, race.Game.combo);
    }

    [Fact]
    public void A_boat_below_its_default_speed_earns_no_combo_however_wide_the_swing()
    {
        var race = new RaceRun();
        race.ClearRiver();
        race.RunToGo();
        race.Seconds(2.1f);
        var m = race.Player.movement;
        m.speed = race.Player.settings.defaultSpeed * 0.95f;
        race.Press(0f);
        for (int i = 0; i < 4; i++) race.HoldAt(i % 2 == 0 ? 1f : -1f, 0.4f);
        Assert.Equal(0, race.Game.combo);

        m.speed = race.Player.settings.defaultSpeed;
        race.HoldAt(1f, 0.4f);
        Assert.Equal(2, race.Game.combo);
    }

    [Fact]
    public void A_release_counts_a_big_combo_down_step_by_step_while_the_base_speed_steps_up()
    {
        var race = new RaceRun();
        race.ClearRiver();
        race.RunToGo();
        race.Seconds(2.1f);
        race.Press(0f);
        for (int i = 0; i < 6; i++) race.HoldAt(i % 2 == 0 ? 1f : -1f, 0.4f);
        Assert.Equal(12, race.Game.combo);

        var m = race.Player.movement;
        float before = m.speed;
        race.Release();
        // One step at once (12 → 11, speed × 1.05), then one every 5.5 / 12 s.
        Assert.Equal(11, race.Game.combo);
        Assert.Equal(before * 1.05f, m.speed, 3);
        Assert.Equal(0, race.Game.touch);
        race.Seconds(5.5f / 12f * 4f + 0.05f);
        Assert.Equal(7, race.Game.combo);
        Assert.Equal(before * MathF.Pow(1.05f, 5), m.speed, 2);
        race.Seconds(3.5f);
        Assert.Equal(0, race.Game.combo);
        Assert.Equal(before * MathF.Pow(1.05f, 12), m.speed, 2);

        // The faster base speed shows in the follow speed, within the cap.
        Assert.InRange(m.Follower.followSpeed, before, race.Player.MaxSpeed);
    }
}
