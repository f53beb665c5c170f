/*
 * Tests the bot's upgrade choice on its own, then lets it play the headless game as the input
 * device. PlayOneRace steps frames and watches the state in the static Bootstrap until the result
 * shows or a frame limit runs out. The menu test uses the same setup to see the bot leave the
 * pause menu and the settings unaided.
 */
using Orvane;

namespace Oarline.Game.Tests.Bot;

public class BotPlayerTests
{
    /// <summary>
    /// Order matters: ChooseUpgrade answers with a position in this list, so seats are 0, rowers 1
    /// and income 2, with -1 for no choice.
    /// </summary>
    static List<SkillInfo> Cards(params (int price, bool locked)[] c) => c.Select(x => new SkillInfo { price = x.price, locked = x.locked }).ToList();

    /// <summary>
    /// Seats or rowers costing 1102 beat income at 1101, but at 1800 the difference of 699 is too
    /// large and income wins.
    /// </summary>
    [Theory]
    [InlineData(1102, false, 1102, true, 1101, false, 0)]   // rowers wait for a seat: seats, nearly the price of income, come first
    [InlineData(1102, true, 1102, true, 1101, true, -1)]    // nothing affordable
    [InlineData(1500, false, 1102, false, 1101, false, 1)]  // rowers at about the same price as income
    [InlineData(2000, false, 1800, false, 1101, false, 2)]  // income much cheaper
    public void The_bot_buys_the_cheapest_card_preferring_a_faster_boat_at_about_the_same_price(
        int seats, bool seatsLocked, int rowers, bool rowersLocked, int income, bool incomeLocked, int expected)
    {
        Assert.Equal(expected, BotPlayer.ChooseUpgrade(Cards((seats, seatsLocked), (rowers, rowersLocked), (income, incomeLocked))));
    }

    /// <summary>The real game headless with the bot as its only input, until the state after the first race.</summary>
    static (HeadlessHost host, int pressesInRace, EGamestate after, int place) PlayOneRace(float skill, int seed)
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = seed });
        // Set before the first frame so the bot also handles the start screen. Sharing the seed
        // with the game keeps a run repeatable.
        host.Engine.InputDevice = new BotPlayer(skill, seed, host.Script);
        int presses = 0;
        bool raced = false;
        int place = -1;
        // At most 12000 frames, 200 seconds at 60 a second, so a stuck race ends in a failed check
        // instead of an endless loop.
        for (int i = 0; i < 60 * 200; i++)
        {
            host.RunFrame();
            // The state machine may not exist in the first frames; those count as Start.
            var state = Bootstrap.fsm?.State != null ? Bootstrap.GetCurrentGamestate() : EGamestate.Start;
            // Counts only the frame a press begins, so a long hold is one press, and the press
            // that leaves the start screen is not counted.
            if (state == EGamestate.Game) { raced = true; if (host.Engine.InputFrame.pointer.down) presses++; }
            if (raced && state == EGamestate.Result)
            {
                var game = Bootstrap.GetSystem<PlayerInputSystem>().game;
                // The stored result counts from 0, so the winner's 0 becomes place 1.
                place = game.gameResult.Get(game.playerBoat.id) + 1;
                return (host, presses, state, place);
            }
        }
        return (host, presses, raced ? EGamestate.Game : EGamestate.Start, place);
    }

    [Fact]
    public void A_bot_of_skill_0_starts_the_race_but_never_touches_the_water_and_loses()
    {
        var (_, presses, after, place) = PlayOneRace(0f, 21);
        Assert.Equal(EGamestate.Result, after);
        Assert.Equal(0, presses);
        // An unfinished race returns place -1 and would pass here too, so the Result check above
        // has to come first.
        Assert.NotEqual(1, place);
    }

    [Fact]
    public void A_bot_of_skill_1_wins_the_first_river_and_claims_the_next_level()
    {
        var (host, presses, after, place) = PlayOneRace(1f, 22);
        Assert.Equal(EGamestate.Result, after);
        Assert.True(presses > 1);
        Assert.Equal(1, place);
        // The same host runs on for up to 1800 frames, because the level only rises once the bot
        // has claimed its reward.
        Assert.True(host.RunUntil(() => Bootstrap.playerData.level == 1 && Bootstrap.GetCurrentGamestate() == EGamestate.Start, 60 * 30));
    }
}

public class BotOnTheMenusTests
{
    [Fact]
    public void The_bot_goes_on_from_the_pause_menu_and_closes_the_settings()
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = 23 });
        host.Engine.InputDevice = new BotPlayer(1f, 23, host.Script);
        EGamestate State() => Bootstrap.GetCurrentGamestate();
        Assert.True(host.RunUntil(() => Bootstrap.fsm?.State != null && State() == EGamestate.Game, 60 * 10));
        host.RunFrames(60 * 5);
        // Escape is scheduled for the next frame, as the current one has already been run.
        host.Script.Add(new ScriptEvent(host.Engine.Time.frameCount + 1, ScriptAction.Key, 0, 0, Key.Escape));
        Assert.True(host.RunUntil(() => State() == EGamestate.Pause, 30));
        // Nothing more is scripted, so only the bot's own input can resume the race within these
        // 300 frames.
        Assert.True(host.RunUntil(() => State() == EGamestate.Game, 60 * 5), "the bot stayed on the pause menu");

        var start = GameContent.CreateHeadless(new GameOptions { seed = 24 });
        start.Engine.InputDevice = new BotPlayer(1f, 24, start.Script) { Games = 0 }; // stays on the start screen
        // Gives the start screen time to come up before its settings button is pressed directly.
        start.RunFrames(30);
        Bootstrap.GetSystem<StartUISystem>().SettingsButtonPressed();
        Assert.True(start.RunUntil(() => State() == EGamestate.Settings, 60 * 2));
        Assert.True(start.RunUntil(() => State() == EGamestate.Start, 60 * 5), "the bot stayed on the settings");
    }
}
