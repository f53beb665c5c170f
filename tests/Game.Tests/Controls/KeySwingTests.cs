namespace Oarline.Game.Tests.Controls;

public class KeySwingTests
{
    /// <summary>Frames at 60 a second holding the key one way, then the aim.</summary>
    static float Hold(KeySwing s, int dir, int frames)
    {
        for (int i = 0; i < frames; i++) s.Step(dir, 1f / 60f);
        return s.Aim;
    }

    [Fact]
    public void A_tap_nudges_the_crew_a_little_and_a_held_key_crosses_from_side_to_side_in_under_a_third_of_a_second()
    {
        var s = new KeySwing();
        float nudge = Hold(s, 1, 4);                 // a quick tap, 4 frames
        Assert.InRange(nudge, 0.05f, 0.3f);
        Hold(s, 0, 30);
        Assert.Equal(nudge, s.Aim);                  // let go, the lean stays where the keys left it

        s.Set(-ControlsTuning.KeyReach);
        int frames = 0;
        while (s.Aim < ControlsTuning.KeyReach && frames < 120) { s.Step(1, 1f / 60f); frames++; }
        Assert.InRange(frames / 60f, 0.2f, 0.35f);   // as quick as a hand swings a mouse across its band
        Assert.Equal(ControlsTuning.KeyReach, Hold(s, 1, 30)); // and no farther

        // Turning back starts slowly again: the first frames the other way move less than a held key's.
        float before = s.Aim;
        Hold(s, -1, 2);
        Assert.True(before - s.Aim < 2f * ControlsTuning.KeySwingSpeed / 60f * 0.5f);
    }
}
