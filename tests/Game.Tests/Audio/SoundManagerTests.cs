/*
 * Drives the sound manager on a headless host and inspects the audio sources it creates, reuses,
 * fades and stops. One-shots reuse an idle source of their own kind, loops reuse an idle looping
 * source of any kind, and a new source is made only when none fits. Most tests therefore play
 * something, run frames until it is idle, play again and count the instances. The host must be
 * made before the manager, because the objects go into the current engine's scenes.
 */
namespace Oarline.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Finds sources by root object name, so a source that was parented under another object would
    /// be missed.
    /// </summary>
    static List<AudioSource> SourcesNamed(string name) =>
        Engine.Current.Scenes.Roots.Where(r => r.name == name).Select(r => r.GetComponent<AudioSource>()).ToList();

    /// <summary>
    /// Takes the first match, so an effect inserted at the front hides the tuned one of the same
    /// kind.
    /// </summary>
    static SoundEffect EffectOf(SoundManager m, SoundType t) => m.soundEffects.First(e => e.type == t);

    /// <summary>
    /// Fails if something is still playing when the limit is reached. Loops have to be stopped
    /// beforehand, as they do not fall silent by themselves.
    /// </summary>
    static void RunUntilSilent(HeadlessHost host, SoundManager m) =>
        Assert.True(host.RunUntil(() => m.soundInstances.All(s => !s.source.isPlaying), 120));

    [Fact]
    public void Coins_in_one_frame_get_a_source_each_which_later_coins_reuse_once_idle()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        var effect = EffectOf(m, SoundType.Coins);

        m.PlayOneShot(SoundType.Coins, 0f);
        m.PlayOneShot(SoundType.Coins, 0f);

        var coins = SourcesNamed("Sound Effect:Coins");
        Assert.Equal(2, coins.Count);
        Assert.Equal(coins, m.soundInstances.Select(s => s.source));
        Assert.All(coins, s =>
        {
            Assert.True(s.isPlaying);
            Assert.False(s.loop);
            Assert.False(s.playOnAwake);
            Assert.Equal(effect.Volume, s.volume);
            Assert.Same(m.mixerGroup, s.outputAudioMixerGroup);
            Assert.Contains(s.clip, effect.clip);
            Assert.Null(s.transform.parent);
            Assert.True(s.gameObject.survivesSceneLoad);
        });

        RunUntilSilent(host, m);
        m.PlayOneShot(SoundType.Coins, 0.3f);
        Assert.Equal(2, m.soundInstances.Count);
        Assert.True(coins[0].isPlaying);     // the first idle one, waiting out its delay
        Assert.False(coins[1].isPlaying);
        // The delayed source counts as playing, so this call takes the second source and the next
        // one finds none idle: 2 + 1 = 3.
        m.PlayOneShot(SoundType.Coins, 0f);
        m.PlayOneShot(SoundType.Coins, 0f);
        Assert.Equal(3, SourcesNamed("Sound Effect:Coins").Count);
    }

    [Fact]
    public void Reserved_sources_wait_idle_and_take_a_burst_without_new_ones()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        m.PlayOneShot(SoundType.EnemyPassed, 0f);
        m.Reserve(SoundType.EnemyPassed, 3);
        // The number is a total for the kind, playing sources included. One is playing, so the
        // first call adds two and this one adds none.
        m.Reserve(SoundType.EnemyPassed, 3); // counts what is there: no more
        var passed = SourcesNamed("Sound Effect:EnemyPassed");
        Assert.Equal(3, passed.Count);
        Assert.Equal(1, passed.Count(s => s.isPlaying));

        m.PlayOneShot(SoundType.EnemyPassed, 0f);
        m.PlayOneShot(SoundType.EnemyPassed, 0f);

        Assert.Equal(3, SourcesNamed("Sound Effect:EnemyPassed").Count);
        Assert.All(passed, s => Assert.True(s.isPlaying));
        // The third source came from Reserve and not from a play, so its volume shows that a
        // reserved source is set up like a fresh one.
        Assert.Equal(EffectOf(m, SoundType.EnemyPassed).Volume, passed[2].volume);
        m.PlayOneShot(SoundType.EnemyPassed, 0f);
        Assert.Equal(4, SourcesNamed("Sound Effect:EnemyPassed").Count); // past the reserve it grows as before
    }

    [Fact]
    public void A_one_shot_never_takes_a_source_of_another_kind_nor_a_looping_one()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();

        m.PlayOneShot(SoundType.UI, 0f);
        m.PlayLooped(SoundType.Coins, 0f, false, false);
        m.StopLooped(SoundType.Coins, 0f);
        RunUntilSilent(host, m);
        // Each idle source fails on one count for a Coins one-shot: the first is of the wrong
        // kind, the second is a loop. A third must be made.
        Assert.Equal(new[] { (false, SoundType.UI), (true, SoundType.Coins) }, m.soundInstances.Select(s => (s.IsLooped, s.type)));

        m.PlayOneShot(SoundType.Coins, 0f);

        Assert.Equal(3, m.soundInstances.Count);
        Assert.Equal("Sound Effect:Coins", m.soundInstances[2].source.name);
        Assert.False(m.soundInstances[0].source.isPlaying);
        Assert.False(m.soundInstances[1].source.isPlaying);
    }

    [Fact]
    public void A_loop_reuses_any_idle_looping_source_fades_in_and_fades_out_before_it_stops()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        m.PlayLooped(SoundType.Poof, 0f, false, false);
        m.StopLooped(SoundType.Poof, 0f);
        RunUntilSilent(host, m);
        // Adds a second instance that is not a loop, so the count of two below means the Upgrade
        // loop took the old Poof source.
        m.PlayOneShot(SoundType.Win, 0f);
        var loop = m.soundInstances[0].source;
        // Looping sources carry no kind in their name, since they pass from one kind to another.
        Assert.Equal("Sound Effect", loop.name);

        m.PlayLooped(SoundType.Upgrade, 0f, false, true);
        Assert.Equal(2, m.soundInstances.Count);
        Assert.Equal(SoundType.Upgrade, m.soundInstances[0].type);
        Assert.True(loop.loop);
        Assert.InRange(loop.pitch, 0.9f, 1.1f);
        Assert.Contains(loop.clip, EffectOf(m, SoundType.Upgrade).clip);
        float target = EffectOf(m, SoundType.Upgrade).Volume;

        // 15 frames at 60 a second are 0.25 s, about half the target volume; the wide band leaves
        // room for the fade's shape. The next 20 frames bring it to 0.58 s, past the end.
        host.RunFrames(15);                 // a quarter of a second into the half-second fade
        Assert.InRange(loop.volume, target * 0.3f, target * 0.7f);
        host.RunFrames(20);
        Assert.Equal(target, loop.volume, 4);
        host.RunFrames(120);
        Assert.True(loop.isPlaying);        // a loop never ends on its own

        m.StopLooped(SoundType.Upgrade, 0.5f);
        // 45 frames are 0.75 s: the 0.5 s delay plus 0.25 s of fade. Twenty more make 1.08 s, just
        // past the end of a half-second fade.
        host.RunFrames(45);                 // past the delay, half-way through the fade
        Assert.True(loop.isPlaying);
        Assert.InRange(loop.volume, 0.01f, target * 0.8f);
        host.RunFrames(20);
        Assert.False(loop.isPlaying);
        Assert.Equal(0f, loop.volume);

        // There is nothing to assert: the call and the frame after it pass by not throwing.
        m.StopLooped(SoundType.EnemyHit, 0f);   // no loop of that kind: nothing happens
        host.RunFrame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_loop_stays_silent_through_its_delay_then_fades_in_whether_new_or_reused(bool reused)
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        if (reused)
        {
            m.PlayLooped(SoundType.Poof, 0f, false, false);
            m.StopLooped(SoundType.Poof, 0f);
            RunUntilSilent(host, m);
        }

        m.PlayLooped(SoundType.Upgrade, 0.5f, false, false);
        // In the reused case a single instance also proves that the stopped Poof loop was taken
        // and no source added.
        var loop = Assert.Single(m.soundInstances).source;
        float target = EffectOf(m, SoundType.Upgrade).Volume;

        host.RunFrames(24);                 // 0.4 s: still waiting
        // A source waiting out its delay already reports that it is playing, so its clip position
        // and volume are what show the silence.
        Assert.True(loop.isPlaying);
        Assert.Equal(0f, loop.time);
        Assert.Equal(0f, loop.volume);
        // 24 + 21 = 45 frames, or 0.75 s, which is 0.25 s after the delay ended. A fade that began
        // with the call would already be complete.
        host.RunFrames(21);                 // a quarter of a second into the sound and its fade
        Assert.True(loop.time > 0f);
        Assert.InRange(loop.volume, target * 0.3f, target * 0.7f);
    }

    [Fact]
    public void A_default_effect_plays_at_full_volume_with_priority_25()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        var clip = AudioClip.Create("tick", new float[441], 1, 44100);
        // Placed at the front so that it is found before the tuned UI effect. Only kind and clip
        // are set, which leaves volume and priority at their defaults.
        m.soundEffects.Insert(0, new SoundEffect { type = SoundType.UI, clip = { clip } });

        m.UIButtonPressed();

        var s = Assert.Single(SourcesNamed("Sound Effect:UI"));
        Assert.Equal(25, s.priority);
        Assert.Equal(1f, s.volume);
        Assert.Same(clip, s.clip);
    }

    [Fact]
    public void Muting_and_unmuting_go_through_the_mixer_volume()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();

        m.ToggleSound(false);
        Assert.Equal(-80f, m.mixer.GetFloat("Volume"));
        // −80 dB is a gain of 10^(−80/20) = 0.0001, under the limit; 0 dB is a gain of exactly 1.
        Assert.True(m.mixerGroup.gain < 1e-3f);
        m.ToggleSound(true);
        Assert.Equal(0f, m.mixer.GetFloat("Volume"));
        Assert.Equal(1f, m.mixerGroup.gain, 5);
    }

    [Fact]
    public void The_first_manager_outlives_scene_loads_and_the_one_a_reloaded_scene_brings_removes_itself()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        // The factory puts each manager under an "Audio" object, so the first has to detach itself
        // to outlive the scene.
        scenes.RegisterScene(0, "Main", () => SoundContent.CreateManager(new GameObject("Audio").transform));
        scenes.LoadSceneNow(0);
        var first = SoundManager.Instance;
        Assert.Null(first.transform.parent);
        Assert.True(first.gameObject.survivesSceneLoad);
        first.PlayOneShot(SoundType.Coins, 0f);
        // Muting leaves a mark on the mixer: −80 after the reload shows that the second manager
        // did not reset it.
        first.ToggleSound(false);

        scenes.LoadScene(0);
        host.RunFrames(2);

        Assert.Same(first, SoundManager.Instance);
        Assert.True(Object.Alive(first));
        Assert.Single(scenes.Roots, r => r.name == "SoundManager");
        var audioRoot = Assert.Single(scenes.Roots, r => r.name == "Audio");
        // The reloaded scene brought its own Audio object, and no children means that its manager
        // is gone.
        Assert.Equal(0, audioRoot.transform.childCount);
        Assert.True(Object.Alive(Assert.Single(first.soundInstances).source));
        Assert.Equal(-80f, first.mixer.GetFloat("Volume"));
    }

    [Fact]
    public void A_kind_without_an_effect_or_clips_is_reported_by_name()
    {
        var host = new HeadlessHost();
        var m = SoundContent.CreateManager();
        m.soundEffects.RemoveAll(e => e.type == SoundType.Poof);
        // This effect has no clips and stands before the tuned Win effect. The error shows that
        // the manager stops at the first match and does not fall back to the later one.
        m.soundEffects.Insert(0, new SoundEffect { type = SoundType.Win });

        Assert.Contains("Poof", Assert.Throws<InvalidOperationException>(() => m.PlayOneShot(SoundType.Poof, 0f)).Message);
        Assert.Contains("Win", Assert.Throws<InvalidOperationException>(() => m.PlayOneShot(SoundType.Win, 0f)).Message);
    }
}
