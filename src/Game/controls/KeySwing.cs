/// <summary>
/// Where the swing keys have moved the crew's lean (−1 full left … 1 full right): a held key moves
/// it at a speed that rises from the start speed to the full one over the ramp; a key let go leaves
/// it where it is, as a hand leaves a mouse. The other way turns at once but starts slowly again.
/// </summary>
public sealed class KeySwing
{
    public float Aim { get; private set; }
    int direction;
    float heldFor;

    public void Reset()
    {
        Aim = 0f;
        direction = 0;
        heldFor = 0f;
    }

    /// <summary>Sets the aim outright (the stick leaned the crew); the keys go on from there.</summary>
    public void Set(float aim) => Aim = Math.Clamp(aim, -ControlsTuning.KeyReach, ControlsTuning.KeyReach);

    /// <summary>One frame with the keys as they are: −1 left, 1 right, 0 neither or both.</summary>
    public void Step(int dir, float dt)
    {
        if (dir != direction) heldFor = 0f;
        direction = dir;
        if (dir == 0 || !(dt > 0f)) return;
        heldFor += dt;
        float ramp = Math.Clamp(heldFor / ControlsTuning.KeyRampSeconds, 0f, 1f);
        float speed = ControlsTuning.KeySwingStartSpeed + (ControlsTuning.KeySwingSpeed - ControlsTuning.KeySwingStartSpeed) * ramp;
        Set(Aim + dir * speed * dt);
    }
}
