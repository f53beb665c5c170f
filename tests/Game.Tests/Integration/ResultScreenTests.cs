/*
 * Builds a finished race without rowing one: Finished starts a race, writes the finishing order,
 * the win flag and the multiplier into the game data and switches the state to Result. The tests
 * then read the result screen, press its buttons or call the system behind them, and compare the
 * stored record, Bootstrap.playerData and the next start screen. The screen and the systems are
 * looked up through static registries, so each test reads them after its own run has been built.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>The real result state, entered from a started race with the outcome set as the finish leaves it.</summary>
public class ResultScreenTests
{
    static ResultScreen Screen => UIManager.GetUIScreen<ResultScreen>();

    /// <summary>Taps to start, then ends the race the way the finish does: places, last gate, outcome.</summary>
    static SceneDriver Finished(bool win, int placesBefore, int multiplier, string record = null, int seed = 7)
    {
        var run = new SceneDriver(record ?? SceneDriver.Record(), seed);
        run.Tap(run.TapArea);
        Assert.True(run.RunFramesUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
        var game = run.Game;
        // The player's place is one past the entries before it: with placesBefore 4 the list holds
        // 101 to 104 and then the player's id, which makes 5th. On a loss the player's id is left
        // out of the list.
        for (int i = 1; i <= placesBefore; i++) game.gameResult.Add(100 + i);
        if (win) game.gameResult.Add(game.playerBoat.id);
        game.win = win;
        game.currentMultiplier = multiplier;
        Bootstrap.ChangeGameState(EGamestate.Result, true);
        // Long enough for the cover to clear and the buttons to become interactable; with a
        // shorter wait the callers' taps would meet a blocked screen.
        run.RunSeconds(0.6f);
        return run;
    }

    static bool Playing(SoundType type) =>
        SoundManager.Instance.soundInstances.Exists(s => s.type == type && s.source.isPlaying);

    /// <summary>
    /// The place's reward is cut to a whole number before it is multiplied: 1.09 × 127 = 138.43
    /// gives 138 and so 414, where multiplying first would give 415. A multiplier of 0 gives no
    /// reward and its own text.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "1st", 414, "138 \u00D7 3 = 414")]  // 1.09 × 127 = 138.4, three times
    [InlineData(4, 5, "5th", 405, "81 \u00D7 5 = 405")]    // 1.09 × 75 = 81.75, the place's 81 five times
    [InlineData(1, 0, "2nd", 0, ResultScreen.NoGateText)]
    public void A_win_shows_place_and_reward_and_the_claim_banks_it_and_moves_on_a_level(int before, int multiplier, string place, int reward, string sum)
    {
        var run = Finished(true, before, multiplier, SceneDriver.Record(money: 40));
        var screen = Screen;
        Assert.Equal(place, screen.placeText.text);
        Assert.Equal(place, screen.placeTextBack.text);
        Assert.Equal(reward.ToString(), screen.rewardText.text);
        Assert.Equal(sum, screen.multiplierText.text);
        Assert.Equal("40", screen.moneyCounter.text);
        Assert.True(screen.win.activeSelf);
        Assert.False(screen.lose.activeSelf);
        Assert.True(Playing(SoundType.Win));
        Assert.True(screen.rootGroup.interactable);

        // The stage: the level is gone, the boat stands on the stage facing its camera, the win decoration is on.
        var game = run.Game;
        Assert.False(game.level.activeSelf);
        var ui = Bootstrap.GetSystem<ResultUISystem>();
        Assert.True(ui.resultTarget.gameObject.activeInHierarchy);
        var boat = game.playerBoat;
        Assert.Same(ui.renderTarget, boat.movement.transform.parent);
        Assert.False(boat.movement.Follower.enabled);
        Assert.Equal(0f, boat.rotation.currentAngle);
        Assert.Equal(ResultUISystem.StageWaterCells, ui.resultTarget.parent.GetComponentInChildren<WaterSurface>().cells);

        run.Tap(screen.claimButton, framesAfter: 0);
        Assert.False(screen.claimButton.interactable);
        // Banked at the press: a close during the coins keeps the claim, and the counter has not yet shown it.
        Assert.Equal(40 + reward, run.Stored.GetProperty("money").GetInt32());
        // Stored levels count from zero: the 1 here is what the start screen below calls Level 2.
        Assert.Equal(1, run.Stored.GetProperty("level").GetInt32());
        Assert.Equal("40", screen.moneyCounter.text);
        run.RunSeconds(1.52f);
        Assert.True(Playing(SoundType.Coins));
        // Read before the restart and compared below with the stored money, so the counter's last
        // number and the banked sum must agree.
        string shown = screen.moneyCounter.text;

        Assert.True(run.RunFramesUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Start && run.Start.screen.activeSelf
            && Bootstrap.playerData.level == 1, 120));
        Assert.Equal(40 + reward, run.Stored.GetProperty("money").GetInt32());
        Assert.Equal(1, run.Stored.GetProperty("level").GetInt32());
        Assert.Equal(shown, run.Stored.GetProperty("money").GetInt32().ToString());
        Assert.Equal("Level 2", run.Start.level.text);
        Assert.Equal(40 + reward, Bootstrap.playerData.money);
    }

    [Theory]
    [InlineData(true, 2)]    // a claim moves on to the next river
    [InlineData(false, 2)]   // a try again races the same river
    [InlineData(true, 40)]   // past the last river the next one is drawn from the next race's seed
    [InlineData(false, 40)]
    public void The_result_makes_the_next_river_ahead_and_the_restart_races_on_it(bool win, int level)
    {
        var run = Finished(win, 0, 3, SceneDriver.Record(level: level));
        var resources = run.Host.Engine.Resources;
        // Taken before the restart, which may change CurrentRiver; a lost race below the last
        // river must come back to this value.
        int now = GameContent.CurrentRiver;
        bool Ready(int river) => LevelTemplates.AssetsOf(resources.Load(LevelLoaderSystem.LevelPath(river))).IsReady;
        run.RunSeconds(1f);
        // The list is made before the button is pressed, so a river that only the restart makes
        // would not be in it and the Contains check below would fail.
        var ready = new List<int>();
        for (int r = 0; r < GameContent.Rivers; r++) if (Ready(r)) ready.Add(r);

        var result = Bootstrap.GetSystem<ResultUISystem>();
        if (win) result.BankAndRestart(); else result.TryAgainButtonPressed();
        Assert.True(run.RunFramesUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Start && run.Game.level != null, 10));
        int next = GameContent.CurrentRiver;
        Assert.Contains(next, ready);
        Assert.True(ready.Count <= 2, "rivers made that no race will take: " + string.Join(", ", ready));
        // Below the last river the next one is exact: level 2 leads to 3 after a win and to the
        // same river after a loss. At level 40 only the checks against the ready list apply.
        if (win && level < GameContent.Rivers) Assert.Equal(level + 1, next);
        if (!win && level < GameContent.Rivers) Assert.Equal(now, next);
    }

    [Fact]
    public void Income_not_seats_or_rowers_makes_the_reward_bigger()
    {
        // Each call builds its own finished race, second place with multiplier 3, so only the
        // arguments differ between the rewards.
        static int Reward(int seats, int rowers, int income)
        {
            Finished(true, 1, 3, SceneDriver.Record(seats: seats, rowers: rowers, income: income));
            return int.Parse(Screen.rewardText.text);
        }
        int plain = Reward(seats: 2, rowers: 1, income: 1);
        Assert.True(plain > 0);
        Assert.Equal(plain, Reward(seats: 6, rowers: 5, income: 1));
        Assert.True(Reward(seats: 2, rowers: 1, income: 60) > plain * 4, "sixty levels of income hardly raised the reward");
    }

    [Fact]
    public void A_claim_at_the_top_of_the_counter_keeps_the_fortune_instead_of_wrapping_round()
    {
        // Only 10 is left below the int limit, so a larger reward would wrap to a negative sum in
        // plain int addition. The level starts at its maximum as well and has to stay there.
        var run = Finished(true, 0, 3, SceneDriver.Record(money: int.MaxValue - 10, level: PlayerData.MaxLevel));
        Bootstrap.GetSystem<ResultUISystem>().BankAndRestart();
        Assert.Equal(int.MaxValue, Bootstrap.playerData.money);
        Assert.Equal(PlayerData.MaxLevel, Bootstrap.playerData.level);
        run.RunSeconds(0.2f);
        Assert.Equal(int.MaxValue, run.Stored.GetProperty("money").GetInt32());
    }

    [Fact]
    public void A_lost_race_shows_lose_plays_lose_and_trying_again_keeps_money_and_level()
    {
        var run = Finished(false, 5, 0, SceneDriver.Record(money: 500, level: 2));
        var screen = Screen;
        Assert.Equal("LOSE", screen.placeText.text);
        Assert.Equal("LOSE", screen.placeTextBack.text);
        Assert.Equal(ResultScreen.LoseReasonText(5, run.Game.playerPlace), screen.loseReason.text);
        Assert.False(screen.win.activeSelf);
        Assert.True(screen.lose.activeSelf);
        Assert.True(Playing(SoundType.Lose));
        Assert.False(Bootstrap.GetSystem<ResultUISystem>().resultTarget.gameObject.activeSelf);

        // Found by the child's name, so renaming that object breaks this step.
        run.Tap(screen.lose.transform.Find("Try Again").GetComponent<Button>());
        Assert.True(run.RunFramesUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Start && run.Start.screen.activeSelf, 60));
        Assert.Equal(500, run.Stored.GetProperty("money").GetInt32());
        Assert.Equal(2, run.Stored.GetProperty("level").GetInt32());
        Assert.Equal(2, Bootstrap.playerData.level);
    }

    [Fact]
    public void The_buttons_wait_for_the_cover_to_clear()
    {
        // Finished is not used here because its 0.6 s wait would run past the moment under test.
        var run = new SceneDriver();
        run.Tap(run.TapArea);
        Assert.True(run.RunFramesUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
        run.Game.win = true;
        run.Game.gameResult.Add(0);
        Bootstrap.ChangeGameState(EGamestate.Result, true);
        run.RunFrames(3);
        Assert.False(Screen.rootGroup.interactable);
        Assert.True(Screen.fadeImage.enabled);
        // With the three frames above this comes to about 0.6 s, the same wait that Finished
        // relies on.
        run.RunSeconds(0.55f);
        Assert.True(Screen.rootGroup.interactable);
        Assert.False(Screen.fadeImage.enabled);
    }
}
