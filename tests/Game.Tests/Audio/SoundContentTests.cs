/*
 * Checks that the sound content has one effect per kind, with volume, priority and clip format in
 * range and samples that match the synthesiser's.
 */
namespace Oarline.Game.Tests.Audio;

public class SoundContentTests
{
    [Fact]
    public void Every_kind_has_one_tuned_effect_with_its_synthesised_clips_made_once()
    {
        var host = new HeadlessHost();
        var effects = SoundContent.CreateEffects();

        // Order counts too: the last check uses a kind's number as its index into this list.
        Assert.Equal(Enum.GetValues<SoundType>(), effects.Select(e => e.type));
        foreach (var e in effects)
        {
            Assert.NotEmpty(e.clip);
            Assert.InRange(e.Volume, 0.05f, 1f);
            Assert.InRange(e.Priority, 0f, 1f);
            Assert.All(e.clip, c => { Assert.Equal(1, c.channels); Assert.Equal(44100, c.sampleRate); });
            Assert.Equal(SoundSynth.Build(e.type)[0], e.clip[0].data);
        }
        // A reloaded scene's effects share the clips already made.
        Assert.Same(effects[(int)SoundType.Coins].clip[2], SoundContent.CreateEffects()[(int)SoundType.Coins].clip[2]);
    }
}
