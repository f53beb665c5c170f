using Oarline.Game.Tests.Driver;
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
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.RunSeconds(2.1f); // the start boost has settled
        race.PressAt(0.5f);
        race.HoldSteer(first);
        Assert.Equal(afterFirst, race.Game.combo);
        race.HoldSteer(second);
        Assert.Equal(afterSecond, race.Game.combo);
        Assert.Equal(afterSecond / 2, race.ComboLines);
    }

    [Fact]
    public void Holding_still_for_more_than_a_second_and_a_half_loses_the_combo()
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.PressAt(0.5f);
        race.HoldSteer(1f, 0.5f);
        race.Steer(-1f);
        // From the frame the second swing counts, the pointer stays where it is.
        Assert.True(race.RunFramesUntil(() => race.Game.combo == 4, 60));
        race.RunSeconds(1.45f);
        Assert.Equal(4, race.Game.combo);
        race.RunSeconds(0.1f);
        Assert.Equal(0, race.Game.combo);
    }

    [Fact]
    public void A_boat_below_its_default_speed_earns_no_combo_however_wide_the_swing()
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.RunSeconds(2.1f);
        var m = race.PlayerBoat.movement;
        m.speed = race.PlayerBoat.settings.defaultSpeed * 0.95f;
        race.PressAt(0.5f);
        for (int i = 0; i < 4; i++) race.HoldSteer(i % 2 == 0 ? 1f : -1f, 0.4f);
        Assert.Equal(0, race.Game.combo);

        m.speed = race.PlayerBoat.settings.defaultSpeed;
        race.HoldSteer(1f, 0.4f);
        Assert.Equal(2, race.Game.combo);
    }

    [Theory]
    // swings before the release → raw combo, the factor of each countdown step
    [InlineData(3, 6, 1.0f)]
    [InlineData(6, 12, 1.05f)]
    [InlineData(10, 20, 1.10f)]
    [InlineData(17, 34, 1.15f)]
    public void A_release_counts_the_combo_down_in_five_and_a_half_seconds_while_the_base_speed_steps_up(int swings, int raw, float factor)
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.RunSeconds(2.1f);
        race.PressAt(0.5f);
        for (int i = 0; i < swings; i++) race.HoldSteer(i % 2 == 0 ? 1f : -1f, 0.4f);
        Assert.Equal(raw, race.Input.comboAmount);
        Assert.Equal(Math.Min(raw, PlayerInputSystem.MaxCombo), race.Game.combo);

        var m = race.PlayerBoat.movement;
        float before = m.speed;
        race.Release();
        // One step at once, then one every 5.5 / raw seconds.
        Assert.Equal(0, race.Game.touch);
        Assert.Equal(raw - 1, race.Input.comboAmount);
        Assert.Equal(before * factor, m.speed, 3);
        race.RunSeconds(5.5f / raw * 4f + 0.05f);
        Assert.Equal(raw - 5, race.Input.comboAmount);
        Assert.Equal(before * MathF.Pow(factor, 5), m.speed, 2);
        race.RunSeconds(5.5f);
        Assert.Equal(0, race.Game.combo);
        Assert.Equal(before * MathF.Pow(factor, raw), m.speed, 1);
        Assert.Null(race.Input.comboDecreaseCoroutine);

        // The base speed shows in the follow speed, within the ceiling.
        Assert.InRange(m.Follower.followSpeed, Math.Min(m.speed, race.PlayerBoat.MaxSpeed) - 0.01f, race.PlayerBoat.MaxSpeed);
    }

    [Fact]
    public void Releases_and_boosts_never_carry_the_base_speed_past_its_ceiling()
    {
        // Every big release multiplies the base speed; a long race of them once ran it to infinity,
        // and infinity times an obstacle's factor 0 made the boat and the camera vanish.
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.RunSeconds(2.1f);
        var m = race.PlayerBoat.movement;
        race.PressAt(0.5f);
        for (int i = 0; i < 17; i++) race.HoldSteer(i % 2 == 0 ? 1f : -1f, 0.4f);
        m.speed = BoatMovementComponent.SpeedCeiling * 0.9f;
        race.Release();
        race.RunSeconds(6f);
        Assert.Equal(BoatMovementComponent.SpeedCeiling, m.speed);
        // A clean pass at the ceiling boosts to the ceiling, not past it.
        Assert.Equal(BoatMovementComponent.SpeedCeiling, m.CalculateNewSpeed(1f, 20f, 0.1f));
        Assert.True(float.IsFinite(m.transform.position.X));
    }

    [Fact]
    public void A_new_press_stops_the_countdown_where_it_stands()
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.PressAt(0.5f);
        for (int i = 0; i < 4; i++) race.HoldSteer(i % 2 == 0 ? 1f : -1f, 0.4f);
        race.Release();
        race.RunSeconds(1f);
        int left = race.Input.comboAmount;
        Assert.InRange(left, 1, 6);
        race.PressAt(0.5f);
        race.RunSeconds(0.5f);
        Assert.Equal(left, race.Input.comboAmount);
        Assert.Equal(1, race.Game.touch);
    }

    [Fact]
    public void Once_the_race_is_won_presses_are_ignored_the_crew_settles_upright_and_a_release_still_counts()
    {
        var race = SceneDriver.StartRace();
        race.WaitForGo();
        race.PressAt(0.5f);
        race.HoldSteer(1f, 0.5f);
        race.Game.win = true;
        race.RunSeconds(2f);
        Assert.InRange(race.Game.leanInput, 0f, 0.05f);
        race.Release();
        Assert.Equal(0, race.Game.touch);
        race.PressAt(race.PointerForInput(1f));
        race.RunSeconds(0.5f);
        Assert.Equal(0, race.Game.touch);
        Assert.InRange(race.Game.leanInput, 0f, 0.05f);
    }
}
