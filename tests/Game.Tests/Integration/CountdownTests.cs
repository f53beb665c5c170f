/*
 * Runs a whole race opening with the player already pressing and steering, and samples the game on
 * every frame until input is unblocked. What was recorded on the way is compared afterwards, then
 * the same kind of swings are made again to show that they now count.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>The race opening: the countdown holds everything still and "GO!" lets the race go.</summary>
public class CountdownTests
{
    [Fact]
    public void The_countdown_shows_3_2_1_GO_and_holds_input_and_boats_until_GO()
    {
        var race = SceneDriver.StartRace();
        var game = race.Game;
        var shown = new List<string>();
        float opened = race.GameTime;
        var startPercents = AllBoats(game).Select(b => b.movement.Follower.Percent).ToList();

        // The player presses and swings wide during the countdown.
        race.PressAt(0.5f);
        int frame = 0;
        // The limit of 400 frames ends the loop if input stays blocked; the checks on text and
        // time then fail.
        while (game.inputBlocked && frame++ < 400)
        {
            // The integer division flips the side every 20 frames, wide enough to earn a combo if
            // input were let through.
            race.Steer(frame / 20 % 2 == 0 ? 1f : -1f);
            if (shown.Count == 0 || shown[^1] != race.GameScreen.timer.text) shown.Add(race.GameScreen.timer.text);
            Assert.Equal(1, game.touch);
            Assert.Equal(0, game.combo);
            Assert.All(AllBoats(game), b => Assert.Equal(0f, b.movement.Follower.followSpeed));
        }

        Assert.Equal(new[] { "3", "2", "1", GameScreen.Go }, shown);
        Assert.InRange(race.GameTime - opened, 3.0f, 3.2f);
        Assert.Equal(startPercents, AllBoats(game).Select(b => b.movement.Follower.Percent));
        Assert.False(race.GameScreen.tutorial.activeSelf);

        // "GO!": the boats go, the player's with its start boost, and swings count.
        float speed = race.PlayerBoat.movement.speed;
        race.RunSeconds(0.3f);
        Assert.True(race.PlayerBoat.movement.speed > speed);
        Assert.All(AllBoats(game), b => Assert.True(b.movement.Follower.followSpeed > 0f));
        race.HoldSteer(1f, 0.4f);
        race.HoldSteer(-1f, 0.4f);
        Assert.True(game.combo > 0);
        race.RunSeconds(1f);
        Assert.Equal(1f, race.GameScreen.additionalGroup.alpha);
        // W is the colour's alpha: "GO!" has faded out.
        Assert.Equal(0f, race.GameScreen.timer.color.W);
    }

    /// <summary>
    /// The order is the same on each call, so start and end percents compare boat by boat.
    /// </summary>
    static IEnumerable<Boat> AllBoats(GameData g) => g.leftBoats.Concat(g.rightBoats).Append(g.playerBoat);
}
