using Orvane;

namespace Oarline.Game.Tests.Bot;

/// <summary>What the bot's sight is worth on the water: whole races on every river, headless.</summary>
public class BotRiverTests
{
    /// <summary>
    /// Plays one race on the river at the bot's skill and counts the obstacles the player's boat
    /// went through (entered and left) and how many of them kept the clean-pass boost on the way out.
    /// </summary>
    static (int passed, int clean) CountPasses(int level, float skill, int seed)
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = seed, level = level });
        host.Engine.InputDevice = new BotPlayer(skill, seed, host.Script);
        int passed = 0, clean = 0;
        ObstacleComponent inside = null;
        bool keptBoost = false;
        for (int i = 0; i < 60 * 240; i++)
        {
            host.RunFrame();
            if (Bootstrap.fsm?.State == null) continue;
            var state = Bootstrap.GetCurrentGamestate();
            if (state == EGamestate.Result) break;
            if (state != EGamestate.Game) continue;
            var boat = Bootstrap.GetSystem<PlayerInputSystem>().game.playerBoat;
            var target = boat.nextTarget;
            if (inside != null && target != inside)
            {
                passed++;
                if (keptBoost) clean++;
                inside = null;
            }
            if (target != null && target.affectPlayer)
            {
                inside = target;
                keptBoost = boat.movement.boost;
            }
        }
        return (passed, clean);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_bot_of_skill_1_passes_nearly_every_obstacle_of_the_river_clean(int level)
    {
        var (passed, clean) = CountPasses(level, 1f, 30 + level);
        Assert.True(passed >= 5, $"river {level + 1}: the boat went through only {passed} obstacles");
        Assert.True(clean >= 0.95 * passed, $"river {level + 1}: {clean} of {passed} obstacles passed clean (at least 95 %)");
    }
}
