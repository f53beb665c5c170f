/*
 * Checks how InjectionsInstaller fills the fields of game systems by reflection. Inject takes the
 * systems and the objects, adds its own additionalInjections after them, and writes an object into
 * each field whose type accepts it. Consumer offers one field for each case: a repeated type, a
 * private field, an interface, a type with no match, and object. Both tests then read the fields
 * back.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class InjectionsInstallerTests
{
    interface ITuning { }
    sealed class BoatTuning : ITuning { }
    sealed class OtherAsset { }

#pragma warning disable CS0649 // the installer under test fills these fields by reflection
    sealed class Consumer : GameSystem
    {
        public GameData ownGame;
        /// <summary>
        /// Private, so it shows that the installer does not stop at public fields; Hidden is there
        /// to read it.
        /// </summary>
        GameData hiddenGame;
        public ITuning tuning;
        public OtherAsset other;
        public string label = "kept";
        /// <summary>
        /// Accepts every object, which reveals the order of injection.
        /// </summary>
        public object anything;
        public GameData Hidden => hiddenGame;
    }
#pragma warning restore CS0649

    [Fact]
    public void Every_field_that_accepts_an_injected_object_receives_it()
    {
        var host = new HeadlessHost();
        var installer = new GameObject("installers").AddComponent<InjectionsInstaller>();
        var sys = new GameObject("sys").AddComponent<Consumer>();
        var config = new GameConfig();
        var player = new PlayerData();
        var game = new GameData();
        var tuning = new BoatTuning();
        // Handled after the array given to Inject, which is why the object field ends up with the
        // tuning and not with the game data.
        installer.additionalInjections.Add(tuning);

        installer.Inject(new GameSystem[] { sys }, new object[] { config, player, game });

        Assert.Same(config, sys.config);
        Assert.Same(player, sys.player);
        Assert.Same(game, sys.game);
        Assert.Same(game, sys.ownGame);
        Assert.Same(game, sys.Hidden);
        Assert.Same(tuning, sys.tuning);
        // No injected object fits this type, so the field is left alone; label keeps its initial
        // text for the same reason.
        Assert.Null(sys.other);
        Assert.Equal("kept", sys.label);
        Assert.Same(tuning, sys.anything); // a common base type takes the last match
    }

    [Fact]
    public void Empty_lists_change_nothing_and_an_absent_entry_is_an_error()
    {
        var host = new HeadlessHost();
        var installer = new GameObject("installers").AddComponent<InjectionsInstaller>();
        var sys = new GameObject("sys").AddComponent<Consumer>();
        var game = new GameData();

        installer.Inject(new GameSystem[] { sys }, Array.Empty<object>());
        // A null list of systems is treated like an empty one and does not throw.
        installer.Inject(null, new object[] { game });
        Assert.Null(sys.game);

        // The list exists from the start, so callers can add to it without creating it.
        Assert.Empty(installer.additionalInjections);
        installer.Inject(new GameSystem[] { sys }, new object[] { game });
        Assert.Same(game, sys.game);
        Assert.Same(game, sys.anything);

        Assert.Throws<ArgumentException>(() => installer.Inject(new GameSystem[] { sys }, new object[] { new GameConfig(), null }));
    }
}
