/*
 * Drives the game through SceneDriver from the start screen to the result and back, once for a win
 * and once for a loss. RaceToResult plays the race, then the tests compare the race data with the
 * result screen, leave by its button and read the stored record only after WaitForStartScreen.
 * Places and levels count from zero in the data and from one on the screen, hence the added ones
 * and twos.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>Whole loops of the real game from a fresh record: start, race, finish, result, claim or try again.</summary>
public class FullLoopTests
{
    [Theory]
    [InlineData(null, 7, 6)]
    [InlineData(1, 11, 6)]
    [InlineData(3, 90210, 5)]
    [InlineData(5, 3, 8)]
    [InlineData(2, 5, 0)]   // never taps the bar: rests at the zone's entrance, through the first gate
    public void A_won_race_claimed_banks_the_reward_and_opens_the_next_level(int? level, int seed, int tapEvery)
    {
        var loop = new SceneDriver(null, seed, level);
        int startLevel = level ?? 0;
        loop.RaceToResult(tapEvery: tapEvery);
        var game = loop.Game;
        Assert.True(game.win);
        Assert.True(game.playerBoat.isStopped);
        if (tapEvery == 0)
        {
            Assert.Equal(1, game.currentMultiplier);
            Assert.Equal(0f, game.playerBoat.finishInput);
        }
        // Get returns a zero-based place, or -1 for a boat without one, so the range check below
        // also catches a win with no place.
        int place = game.gameResult.Get(0) + 1;
        Assert.InRange(place, 1, 5);
        Assert.Equal(ResultScreen.PlaceText(place), loop.Result.placeText.text);
        Assert.InRange(game.currentMultiplier, 1, 10);
        int reward = Bootstrap.GetSystem<ResultUISystem>().GetReward();
        Assert.Equal(reward.ToString(), loop.Result.rewardText.text);
        Assert.True(reward > 0);

        string shown = loop.ClaimAndWatchTheCoins();
        loop.WaitForStartScreen();
        // The race began without a record, so there is no earlier money to add and the balance
        // must equal the reward exactly.
        Assert.Equal(reward, loop.Stored.GetProperty("money").GetInt32());
        Assert.Equal(startLevel + 1, loop.Stored.GetProperty("level").GetInt32());
        Assert.Equal(shown, loop.Stored.GetProperty("money").GetInt32().ToString());
        // From level index 0 the record moves to 1 and the label reads "Level 2".
        Assert.Equal("Level " + (startLevel + 2), loop.Start.level.text);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(4, 21)]
    public void A_lost_race_shows_lose_hides_the_crown_and_trying_again_keeps_money_and_level(int level, int seed)
    {
        // Starting with 300 rather than nothing makes both a wiped balance and a wrongly paid
        // reward show up at the end.
        var loop = new SceneDriver(SceneDriver.Record(money: 300, level: level, firstStart: false), seed);
        // With no swing time the player is beaten home: five rivals fill the places, which ends
        // the race and leaves the player's lookup at -1.
        loop.RaceToResult(swingSeconds: 0f, tapEvery: 0);
        var game = loop.Game;
        Assert.False(game.win);
        Assert.Equal(-1, game.gameResult.Get(0));
        Assert.Equal(5, game.gameResult.places.Count);
        Assert.Equal("LOSE", loop.Result.placeText.text);
        Assert.Equal("LOSE", loop.Result.placeTextBack.text);
        Assert.True(loop.Result.lose.activeSelf);
        Assert.True(loop.Playing(SoundType.Lose) > 0);
        Assert.False(Bootstrap.GetSystem<CrownPositionerSystem>().crown.gameObject.activeInHierarchy);

        loop.Tap(loop.Result.lose.transform.Find("Try Again").GetComponent<Button>());
        loop.WaitForStartScreen();
        Assert.Equal(300, loop.Stored.GetProperty("money").GetInt32());
        Assert.Equal(level, loop.Stored.GetProperty("level").GetInt32());
        Assert.Equal("Level " + (level + 1), loop.Start.level.text);
    }
}
