using System.Numerics;

namespace Oarline.Proof;

/// <summary>
/// Random input over another device, for the soak: now and then, for a random while, it takes the pointer and
/// presses, drags, releases and taps anywhere on the screen, and presses random keys. Seeded, so a soak repeats.
/// </summary>
public sealed class MonkeyInput : IInputDevice
{
    readonly SeededRandom random;
    public IInputDevice Inner;
    /// <summary>Chance a frame that the monkey starts a burst of its own input.</summary>
    public float BurstChance = 0.01f;
    int burstLeft;
    bool held, wasOurs, seenHeld;
    Vector2 at;
    static readonly Key[] Keys = (Key[])Enum.GetValues(typeof(Key));

    public MonkeyInput(int seed, IInputDevice inner)
    {
        random = new SeededRandom(seed);
        Inner = inner;
    }

    public void Poll(InputFrame f)
    {
        Inner.Poll(f);
        if (burstLeft <= 0 && random.Value < BurstChance) burstLeft = random.Range(5, 240);
        if (burstLeft <= 0)
        {
            // Hand the pointer back released, so the other device starts from a clean state.
            if (wasOurs && seenHeld) { f.pointer = Pointer.Next(true, false, at); held = false; }
            wasOurs = false;
            seenHeld = f.pointer.held;
            return;
        }
        burstLeft--;
        wasOurs = true;
        float r = random.Value;
        if (r < 0.08f) held = !held;
        if (r < 0.3f || held) at = new Vector2(random.Range(0f, f.screenWidth), random.Range(0f, f.screenHeight));
        f.pointer = Pointer.Next(seenHeld, held, at);
        seenHeld = held;
        f.touches.Clear();
        if (random.Value < 0.01f) f.keysDown.Add(Keys[random.Range(1, Keys.Length)]);
    }
}
