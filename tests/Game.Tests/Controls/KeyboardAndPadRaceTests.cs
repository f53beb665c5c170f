using Orvane;

namespace Oarline.Game.Tests.Controls;

/// <summary>
/// Whole races on the keyboard and on a gamepad, headless: the bot's hands on the keys or the pad go through
/// the game's controls as a player's do, and the keys and pad events it pressed, written down as a script,
/// play the same race again through the scripted input.
/// </summary>
public class KeyboardAndPadRaceTests
{
    const int Seed = 12;

    sealed record Outcome(int Place, float RaceSeconds, int Frames, float FinalLean, int ClaimedAtFrame);

    /// <summary>
    /// Plays from the start screen through the first race and its result to the claim (the next level's start screen);
    /// the race's time runs from the state's start to the line.
    /// </summary>
    static Outcome Play(Func<HeadlessHost, IInputDevice> input)
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = Seed });
        host.Engine.InputDevice = input(host);
        float raceStart = -1f, raceEnd = -1f;
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            host.RunFrame();
            if (Bootstrap.fsm?.State == null) continue;
            var state = Bootstrap.GetCurrentGamestate();
            var game = Bootstrap.GetSystem<PlayerInputSystem>().game;
            if (state == EGamestate.Game && raceStart < 0f) raceStart = host.Engine.Time.time;
            if (state == EGamestate.Game && game.playerBoat != null && game.playerBoat.reachFinish && raceEnd < 0f) raceEnd = host.Engine.Time.time;
            if (raceStart >= 0f && state == EGamestate.Result)
            {
                int place = game.gameResult.Get(game.playerBoat.id) + 1, atResult = host.Engine.Time.frameCount;
                float lean = game.leanInput;
                bool claimed = host.RunUntil(() => Bootstrap.playerData.level == 1 && Bootstrap.GetCurrentGamestate() == EGamestate.Start, 60 * 30);
                return new Outcome(place, raceEnd - raceStart, atResult, lean, claimed ? host.Engine.Time.frameCount : -1);
            }
        }
        return new Outcome(-1, -1f, host.Engine.Time.frameCount, 0f, -1);
    }

    static IInputDevice Bot(HeadlessHost host, BotHands hands, ScriptWriter writer = null)
    {
        IInputDevice bot = new BotPlayer(1f, Seed, host.Script, hands);
        if (writer != null) bot = writer.Over(bot, host);
        return hands == BotHands.Pointer ? bot : new PlayControls(bot);
    }

    [Theory]
    [InlineData(BotHands.Keyboard)]
    [InlineData(BotHands.Gamepad)]
    public void A_game_on_the_keys_or_a_pad_is_won_at_the_pointers_pace_and_claimed_and_the_same_script_plays_it_again(BotHands hands)
    {
        var pointer = Play(h => Bot(h, BotHands.Pointer));
        var writer = new ScriptWriter();
        var played = Play(h => Bot(h, hands, writer));
        Assert.Equal(1, pointer.Place);
        Assert.Equal(1, played.Place);
        Assert.True(played.ClaimedAtFrame > played.Frames, "the reward was never claimed");
        Assert.True(Math.Abs(played.RaceSeconds - pointer.RaceSeconds) <= 0.1f * pointer.RaceSeconds,
            $"{hands}: {played.RaceSeconds:0.0} s, the pointer {pointer.RaceSeconds:0.0} s");

        // The same seed gives the same race again.
        Assert.Equal(played, Play(h => Bot(h, hands)));

        // Its keys or pad events as a script, and nothing else: the start, the race, the finish bar, the claim.
        Assert.Contains(writer.Events, e => e.Action is ScriptAction.KeyDown or ScriptAction.PadDown);
        Assert.DoesNotContain(writer.Events, e => e.Action is ScriptAction.Down or ScriptAction.Up);
        var scripted = Play(h =>
        {
            h.Script.AddRange(writer.Events);
            return new PlayControls(h.Script);
        });
        Assert.Equal(played, scripted);
    }

    /// <summary>Writes down, as script events, every key held or let go and every change of the pad another device reports.</summary>
    sealed class ScriptWriter
    {
        public readonly List<ScriptEvent> Events = new();
        readonly List<Key> held = new();
        Gamepad pad;

        public IInputDevice Over(IInputDevice inner, HeadlessHost host) => new Tap(inner, this, () => host.Engine.Time.frameCount);

        sealed class Tap(IInputDevice inner, ScriptWriter w, Func<int> frame) : IInputDevice
        {
            public void Poll(InputFrame f)
            {
                inner.Poll(f);
                w.Note(f, frame());
            }
        }

        void Note(InputFrame f, int frame)
        {
            foreach (var k in f.keysHeld)
                if (!held.Contains(k)) Events.Add(new ScriptEvent(frame, ScriptAction.KeyDown, 0, 0, k));
            foreach (var k in held)
                if (!f.keysHeld.Contains(k)) Events.Add(new ScriptEvent(frame, ScriptAction.KeyUp, 0, 0, k));
            held.Clear();
            held.AddRange(f.keysHeld);

            var p = f.pad;
            if (p.connected != pad.connected) Events.Add(new ScriptEvent(frame, p.connected ? ScriptAction.PadConnect : ScriptAction.PadDisconnect, 0, 0, Key.None));
            foreach (var b in Enum.GetValues<PadButton>())
            {
                if (b == PadButton.None) continue;
                if (p.IsHeld(b) && !pad.IsHeld(b)) Events.Add(new ScriptEvent(frame, ScriptAction.PadDown, 0, 0, Key.None, b));
                if (!p.IsHeld(b) && pad.IsHeld(b)) Events.Add(new ScriptEvent(frame, ScriptAction.PadUp, 0, 0, Key.None, b));
            }
            if (p.stick != pad.stick) Events.Add(new ScriptEvent(frame, ScriptAction.PadStick, p.stick.X, p.stick.Y, Key.None));
            pad = p;
        }
    }
}
