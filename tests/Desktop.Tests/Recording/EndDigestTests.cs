/*
 * Proves that shifting any single boat shows in the end digest. A scripted tap starts a headless
 * race, which runs for a while and is then left standing. With no further frames run, each boat is
 * moved along one axis at a time, the digest is taken again and the boat is put back.
 */
using Oarline.Desktop;
using Orvane;

namespace Oarline.Desktop.Tests;

public class EndDigestTests
{
    [Fact]
    public void The_digest_changes_when_any_coordinate_of_any_boat_moves()
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = 3 });
        host.RunFrames(5);
        int now = host.Engine.Time.frameCount;
        host.Script.Down(now + 2, 0.5f, 0.45f);
        host.Script.Up(now + 4, 0.5f, 0.45f);
        Assert.True(host.RunUntil(() => Bootstrap.fsm?.State != null && Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
        host.RunFrames(60 * 5);
        var game = Bootstrap.GetSystem<PlayerInputSystem>().game;
        var boats = game.leftBoats.Concat(game.rightBoats).Prepend(game.playerBoat).ToList();
        // Guards against a near-empty boat list, with which the loop below would prove little.
        Assert.True(boats.Count > 10);

        string Digest() => EndDigest.Line(host.Engine, host.Engine.Time.frameCount, 0);
        string before = Digest();
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        foreach (var boat in boats)
            for (int a = 0; a < 3; a++)
            {
                // Two hundredths of a unit: twice what the digest rounds to.
                var root = boat.movement.transform;
                var at = root.position;
                root.position = at + axes[a] * 0.02f;
                Assert.True(Digest() != before, $"boat {boat.id} moved along {"xyz"[a]} and the digest stayed the same");
                root.position = at;
            }
        // Equal again only if every move was undone exactly.
        Assert.Equal(before, Digest());
    }
}
