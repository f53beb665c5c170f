using Orvane;

namespace Oarline.Game.Tests.Finish;

public class FinishBarTests
{
    /// <summary>Ticks the bar once per frame, after input has been read, as the race state would.</summary>
    sealed class Ticker : Component
    {
        public FinishBarSystem bar;
        protected override void Update() => bar.OnUpdate();
    }

    sealed class Rig
    {
        public readonly HeadlessHost host = new();
        public readonly FinishBarSystem bar;
        public readonly GameScreen screen;
        public readonly Boat player = new();

        public Rig()
        {
            screen = new GameObject("Game Screen").AddComponent<GameScreen>();
            screen.screen = new GameObject("Root", screen.transform);
            screen.rootGroup = screen.screen.AddComponent<CanvasGroup>();
            GameScreenLayout.Build(screen);
            bar = new GameObject("Finish Bar").AddComponent<FinishBarSystem>();
            host.RunFrame(); // its first frame looks the registered screen up; this one is ours
            bar.screen = screen;
            bar.game = new GameData { playerBoat = player };
            new GameObject("Ticker").AddComponent<Ticker>().bar = bar;
            bar.OnInit();
            host.RunFrame();
        }

        public float X => screen.finishBarTransform.anchoredPosition.X;

        /// <summary>A press in `frames` frames from now and its release two frames later.</summary>
        public void TapIn(int frames) => host.Script.Tap(host.Engine.Time.frameCount + frames, 0.5f, 0.6f);

        public void Seconds(float s) => host.RunFrames((int)Math.Round(s / HeadlessHost.Step));
    }

    [Fact]
    public void Taps_count_from_the_end_of_the_slide_in_to_the_end_of_the_slide_out()
    {
        var rig = new Rig();
        Assert.Same(rig.bar, rig.bar.game.finishBar);
        Assert.Equal(GameScreen.FinishBarHiddenX, rig.X);

        rig.bar.Toggle(true);
        rig.TapIn(6);
        rig.TapIn(18);
        rig.Seconds(0.45f);
        Assert.False(rig.bar.enabled);
        Assert.Equal(0f, rig.bar.value);
        rig.Seconds(0.1f);
        Assert.True(rig.bar.enabled);
        Assert.Equal(0f, rig.X, 2);

        rig.TapIn(1);
        rig.Seconds(0.1f);
        Assert.Equal(0.021f, rig.bar.value, 5);

        // The zone asks every frame; the slide starts with the first ask and is not pushed back.
        for (int i = 0; i < 10; i++) { rig.bar.Toggle(false); rig.host.RunFrame(); }
        float before = rig.bar.value;
        rig.TapIn(1);
        for (int i = 0; i < 8; i++) { rig.bar.Toggle(false); rig.host.RunFrame(); }
        Assert.True(rig.bar.enabled);
        Assert.Equal(before + 0.021f, rig.bar.value, 5);
        for (int i = 0; i < 14; i++) { rig.bar.Toggle(false); rig.host.RunFrame(); }
        Assert.False(rig.bar.enabled);
        Assert.Equal(GameScreen.FinishBarHiddenX, rig.X, 1);

        // Hidden: the input is frozen, taps change nothing, a further request changes nothing.
        float input = rig.player.finishInput, level = rig.bar.value;
        rig.TapIn(1);
        rig.bar.Toggle(false);
        rig.Seconds(0.6f);
        Assert.Equal(level, rig.bar.value);
        Assert.Equal(input, rig.player.finishInput);
        Assert.Equal(GameScreen.FinishBarHiddenX, rig.X, 1);
    }

    [Fact]
    public void Sixty_taps_a_tenth_of_a_second_apart_fill_past_the_top_without_draining()
    {
        var rig = new Rig();
        rig.bar.Toggle(true);
        rig.Seconds(0.55f);
        for (int i = 0; i < 60; i++) rig.TapIn(1 + i * 6);
        rig.host.RunFrames(60 * 6);

        Assert.Equal(1.26f, rig.bar.value, 4);
        Assert.InRange(rig.bar.fillAmount, 1.2f, 1.26f);
        Assert.Equal(rig.bar.fillAmount, rig.player.finishInput);
        Assert.Equal(1f, rig.screen.finishBar.fillAmount); // the picture shows a full bar

        // Once the taps stop the level holds for 0.15 s, then the first drain clamps it to 1.
        rig.Seconds(0.2f);
        Assert.InRange(rig.bar.value, 0.98f, 1f);
        rig.Seconds(1f);
        Assert.InRange(rig.bar.value, 0.88f, 0.89f); // 0.1 a second
        Assert.True(rig.bar.fillAmount < 1f);
    }
}
