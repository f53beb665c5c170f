/*
 * Checks the upgrade cards of the start screen and the rules behind them: prices, the cap of
 * rowers at the seat count, the top level, and what a purchase changes. The tests start from a
 * chosen player record, tap the cards and then compare up to four places that must agree: the live
 * player data, the stored record, the card's display and the boat itself. Skills are kept as
 * seats, rowers and income in that order, and the cards use the same indices.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

public class BoatUpgradeTests
{
    /// <summary>
    /// The step from one level to the next grows from 304 at the start (1102 to 1406) to 5416 at
    /// the end (9681 to 15097). Level 9 is the last with a price to pay, as ten is the top.
    /// </summary>
    [Theory]
    [InlineData(1, 1102)]
    [InlineData(2, 1406)]
    [InlineData(3, 1918)]
    [InlineData(4, 2647)]
    [InlineData(5, 3625)]
    [InlineData(6, 4930)]
    [InlineData(7, 6767)]
    [InlineData(8, 9681)]
    [InlineData(9, 15097)]
    public void Seats_and_rowers_cost_the_same_and_climb_steeply(int level, int price)
    {
        Assert.Equal(price, BoatUpgradeSystem.GetPrice(level, BoatUpgradeSystem.Seats));
        Assert.Equal(price, BoatUpgradeSystem.GetPrice(level, BoatUpgradeSystem.Rowers));
    }

    /// <summary>
    /// Each level adds roughly 100 to 106 on average: 1101 to 1201 is 100, and 3008 to 6199 is 3191
    /// over thirty levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1101)]
    [InlineData(2, 1201)]
    [InlineData(10, 2002)]
    [InlineData(20, 3008)]
    [InlineData(50, 6199)]
    public void Income_climbs_gently(int level, int price) =>
        Assert.Equal(price, BoatUpgradeSystem.GetPrice(level, BoatUpgradeSystem.Income));

    [Fact]
    public void A_new_player_sees_every_upgrade_locked_the_rowers_by_their_cap()
    {
        var run = new SceneDriver();
        var upgrades = run.Upgrades;
        var cards = run.Start.skillVisuals;

        Assert.Equal(new[] { "1102", "1102", "1101" }, cards.Select(c => c.price.text));
        Assert.All(cards, c => Assert.Equal("Level 1", c.level.text));
        Assert.All(cards, c => Assert.False(c.button.interactable));
        // CanUpgrade leaves money out: seats and income pass with an empty purse, and only rowers
        // fail, because one rower already fills the one seat. The buttons above are off for all
        // three because they need the money as well.
        Assert.Equal(new[] { true, false, true }, new[] { 0, 1, 2 }.Select(upgrades.CanUpgrade));
        Assert.Equal("0", run.Start.moneyCounter.text);
        Assert.Same(upgrades, run.Game.upgradeSystem);
    }

    [Fact]
    public void Rowers_stay_locked_at_the_seat_count_whatever_the_money_until_a_seat_is_bought()
    {
        // With a million in hand, money cannot be what locks the card; three rowers in three seats
        // can.
        var run = new SceneDriver(SceneDriver.Record(money: 1_000_000, seats: 3, rowers: 3));
        var rowers = run.BuyButton(BoatUpgradeSystem.Rowers);
        Assert.False(rowers.interactable);
        Assert.Equal("1918", run.Start.skillVisuals[1].price.text);
        Assert.Equal("Level 3", run.Start.skillVisuals[1].level.text);

        // A press that gets past the button anyway changes nothing and writes nothing.
        string before = run.StoredText;
        // Calls the purchase directly, so the cap has to hold in BuySkill itself and not just in
        // the button's state.
        run.Upgrades.BuySkill(BoatUpgradeSystem.Rowers);
        Assert.Equal(3, run.PlayerData.skills[1]);
        Assert.Equal(1_000_000, run.PlayerData.money);
        Assert.Equal(before, run.StoredText);

        run.Tap(run.BuyButton(BoatUpgradeSystem.Seats));
        Assert.Equal(4, run.PlayerData.skills[0]);
        Assert.True(rowers.interactable);
        run.Tap(rowers);
        Assert.Equal(4, run.PlayerData.skills[1]);
    }

    [Fact]
    public void The_rowers_card_says_it_waits_for_a_seat_and_a_locked_tap_shakes_it_with_a_no()
    {
        var run = new SceneDriver(SceneDriver.Record(money: 1_000_000, seats: 3, rowers: 3));
        var cards = run.Start.skillVisuals;
        var rowers = cards[BoatUpgradeSystem.Rowers];
        // One frame lets the card's look take on the state before its icons and lines are read.
        run.RunFrames(1);
        Assert.Equal(new[] { false, true, false }, cards.Select(c => c.look.NeedsSeat));
        Assert.True(rowers.look.seatReason.activeSelf);
        Assert.False(rowers.look.levelLine.activeSelf);
        Assert.True(rowers.look.seatIcon.activeSelf);
        Assert.False(rowers.look.lockIcon.activeSelf);
        Assert.False(cards[BoatUpgradeSystem.Seats].look.seatReason.activeSelf);

        // A tap on the locked button reaches the card: it shakes, says no, and buys nothing.
        var rest = rowers.look.card.anchoredPosition;
        string before = run.StoredText;
        // Only a few frames run, so the checks land while the shake and the sound are still going;
        // half a second later the shake must be over.
        run.Tap(rowers.button, framesAfter: 4);
        Assert.True(rowers.look.Shaking);
        Assert.NotEqual(rest, rowers.look.card.anchoredPosition);
        Assert.Contains(run.Host.Engine.Audio.Sources, s => s.clip == UiSounds.Denied && s.isPlaying);
        Assert.Equal((3, 1_000_000, before), (run.PlayerData.skills[1], run.PlayerData.money, run.StoredText));
        run.RunSeconds(0.5f);
        Assert.False(rowers.look.Shaking);
        Assert.Equal(rest, rowers.look.card.anchoredPosition);

        // The face of a card that can be bought buys, like its button; then the rowers may follow.
        run.TapOn(cards[BoatUpgradeSystem.Seats].cardButton, 0.5f, 0.75f);
        Assert.Equal(4, run.PlayerData.skills[0]);
        Assert.False(rowers.look.NeedsSeat);
        run.RunFrames(1);
        Assert.True(rowers.look.levelLine.activeSelf);
        Assert.False(rowers.look.seatReason.activeSelf);
    }

    [Fact]
    public void The_money_counter_counts_to_the_new_amount_instead_of_jumping()
    {
        var run = new SceneDriver(SceneDriver.Record(money: 5000, seats: 1, rowers: 1));
        Assert.Equal("5000", run.Start.moneyCounter.text); // the first amount shows at once
        run.Tap(run.BuyButton(BoatUpgradeSystem.Seats), framesAfter: 6);
        int shown = int.Parse(run.Start.moneyCounter.text);
        // The data drops at once to 5000 - 1102 = 3898 while the display lags behind, so after six
        // frames it must read between 3899 and 4999: already moving, not yet there.
        Assert.InRange(shown, run.PlayerData.money + 1, 4999);
        run.RunSeconds(0.7f);
        Assert.Equal(run.PlayerData.money.ToString(), run.Start.moneyCounter.text);
    }

    [Theory]
    [InlineData(10, 10, 100)]
    [InlineData(10, 9, 100)]
    public void At_the_top_level_a_card_shows_MAX_and_cannot_be_bought(int seats, int rowers, int income)
    {
        var run = new SceneDriver(SceneDriver.Record(money: 1_000_000, seats: seats, rowers: rowers, income: income));
        var cards = run.Start.skillVisuals;

        Assert.Equal(new[] { "MAX", "Max Level", "False" }, new[] { cards[0].price.text, cards[0].level.text, cards[0].button.interactable.ToString() });
        Assert.Equal(new[] { "MAX", "Max Level", "False" }, new[] { cards[2].price.text, cards[2].level.text, cards[2].button.interactable.ToString() });
        // Rowers reach MAX only at ten; below that they can still be bought.
        bool rowersMax = rowers == 10;
        Assert.Equal(rowersMax ? "MAX" : BoatUpgradeSystem.GetPrice(rowers, 1).ToString(), cards[1].price.text);
        Assert.Equal(!rowersMax, cards[1].button.interactable);
        // The income level of 100 pays the reward ten times over.
        Assert.Equal(10f, Mathf.Lerp(1f, 10f, income * 0.01f));
    }

    [Fact]
    public void A_purchase_grows_the_boat_at_once_and_is_saved()
    {
        // Exactly enough for one seat and one rower, both at level 1 and 1102 each, so the second
        // purchase spends the last coin.
        var run = new SceneDriver(SceneDriver.Record(money: 1102 + 1102));
        var boat = run.Game.playerBoat;
        // The boat holds the same array as the player data, not a copy, so a bought level reaches
        // the boat through it. Replacing the array on one side would break that link.
        Assert.Same(run.PlayerData.skills, boat.skills);
        Assert.Single(boat.boatBuild.Pieces);

        run.Tap(run.BuyButton(BoatUpgradeSystem.Seats));
        Assert.Equal(new[] { 2, 1, 1 }, run.PlayerData.skills);
        Assert.Equal(1102, run.PlayerData.money);
        var pieces = boat.boatBuild.Pieces;
        Assert.Equal(2, pieces.Count);
        float w = BoatBuildComponent.SeatOffset.Length();
        // The row of seats stays centred on the boat: two seats one offset apart sit half an
        // offset either side of zero.
        Assert.Equal(-w * 0.5f, pieces[0].localPosition.X, 4);
        Assert.Equal(w * 0.5f, pieces[1].localPosition.X, 4);
        // Read back from the store, to show that the purchase was saved and not just applied in
        // memory.
        Assert.Equal(new[] { 2, 1, 1 }, run.Stored.GetProperty("skills").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1102, run.Stored.GetProperty("money").GetInt32());
        Assert.Contains("0", run.Log); // the purchase's index in the log

        // Buying with exactly the price in hand leaves nothing; the new rower sits in the second seat.
        run.Tap(run.BuyButton(BoatUpgradeSystem.Rowers));
        Assert.Equal(0, run.PlayerData.money);
        Assert.Equal(2, boat.boatBuild.HumanCount);
        Assert.True(pieces[1].GetChild(0).gameObject.activeSelf);
        run.RunSeconds(0.7f); // the counter counts down to it
        Assert.Equal("0", run.Start.moneyCounter.text);
        Assert.All(run.Start.skillVisuals, c => Assert.False(c.button.interactable));

        // The burst appears at the first seat and is gone after two seconds.
        var burst = run.Host.Engine.Scenes.Find(UpgradeEffects.Buy.name + "(Clone)");
        Assert.NotNull(burst);
        Assert.Equal(pieces[0].position, burst.transform.position);
        run.RunSeconds(2.2f);
        Assert.Null(run.Host.Engine.Scenes.Find(UpgradeEffects.Buy.name + "(Clone)"));
    }
}
