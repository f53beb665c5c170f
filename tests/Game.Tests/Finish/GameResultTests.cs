/*
 * Checks the race result through plain calls, with no host or scene: the finishing order first,
 * then the reward and the result screen's texts. Two ways of counting places meet here. Get
 * returns an index from 0, or -1 for a boat not yet in, while PlaceText and LoseReasonText take
 * places counted from 1.
 */
namespace Oarline.Game.Tests.Finish;

public class GameResultTests
{
    [Fact]
    public void Places_are_finishing_order_without_repeats_and_unplaced_boats_get_minus_one()
    {
        var result = new Orvane.GameData().gameResult;
        Assert.Empty(result.places);
        // The second 3 is dropped and leaves no gap, so boat 7 lands at index 2.
        foreach (int id in new[] { 3, 0, 3, 7 }) result.Add(id);
        Assert.Equal(new[] { 3, 0, 7 }, result.places);
        Assert.Equal(0, result.Get(3));
        Assert.Equal(1, result.Get(0));
        Assert.Equal(-1, result.Get(5));
    }

    [Theory]
    [InlineData(-1, "LOSE")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(5, "5th")]
    [InlineData(0, "0")]
    [InlineData(6, "6")]
    [InlineData(21, "21")]
    public void The_place_label_reads(int place, string text) => Assert.Equal(text, ResultScreen.PlaceText(place));

    [Theory]
    [InlineData(1, 3, 100, 327)]
    [InlineData(1, 1, 50, 54)]     // 54.5 truncated
    [InlineData(1, 3, 50, 162)]    // the place's 54 times the gate: the sum the result shows adds up
    [InlineData(10, 2, 100, 380)]
    [InlineData(1, 0, 100, 0)]     // no gate passed
    [InlineData(100, 8, 70, 5600)]
    public void The_reward_is_income_times_the_last_gate_times_the_place_money(int income, int multiplier, int entry, int reward)
    {
        // The rows fit entry × (1 + 0.09 × income), cut to a whole number before the gate
        // multiplies it: 50 gives 54.5, then 54, and 54 × 3 = 162, where cutting last would give
        // 163. The filler 1s make a wrong table index show.
        var table = new List<int> { entry, 1, 1, 1, 1 };
        Assert.Equal(reward, ResultUISystem.Reward(income, multiplier, table, 0));
    }

    [Theory]
    [InlineData(87, 4, 348, "87 \u00D7 4 = 348")]
    [InlineData(54, 1, 54, "54 \u00D7 1 = 54")]
    [InlineData(87, 0, 0, ResultScreen.NoGateText)]
    public void The_result_shows_the_sum_of_the_reward(int placeMoney, int multiplier, int reward, string text) =>
        Assert.Equal(text, ResultScreen.RewardSum(placeMoney, multiplier, reward));

    /// <summary>
    /// Unlike the place label, this text uses ordinals beyond five, and 14 must take "th" although
    /// 21 takes "st".
    /// </summary>
    [Theory]
    [InlineData(14, "5 boats finished first \u2014 you were 14th")]
    [InlineData(6, "5 boats finished first \u2014 you were 6th")]
    [InlineData(21, "5 boats finished first \u2014 you were 21st")]
    public void A_lost_race_says_why(int place, string text) => Assert.Equal(text, ResultScreen.LoseReasonText(5, place));
}
