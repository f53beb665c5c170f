using Orvane;

/// <summary>
/// A player made of rules, for trying the game without hands: it drives the one pointer a player has (presses,
/// moves, releases, taps) and reads only what the screen shows. On the start screen it buys the cheapest upgrade
/// it can afford until none is left and taps to start; in the race it swings from side to side in rhythm, leans
/// to each obstacle's angle and toward stone groups, lets go beside a rival and taps the finish bar; on the result
/// screen it claims. Its skill runs from 0, a player who never touches the water (it still starts and claims),
/// to 1, who plays well: less skill sees things later, misses some, aims worse and loses the rhythm now and then.
/// Wraps the host's own device for the screen size and the keys; the pointer is the bot's. With other
/// <see cref="BotHands"/> it plays the same game on the keyboard or a gamepad instead (put the game's
/// <see cref="PlayControls"/> in front of it, as in front of a player's keyboard).
/// </summary>
public sealed class BotPlayer : IInputDevice
{
    public readonly float Skill;
    /// <summary>After this many result screens the bot leaves the start screen alone; null plays on for ever.</summary>
    public int? Games;
    int results;
    readonly IInputDevice inner;
    readonly SeededRandom random;
    readonly BotTapper tapper = new();
    /// <summary>What the bot plays with; anything but the pointer goes through <see cref="keys"/>.</summary>
    public readonly BotHands Hands;
    readonly BotKeys keys;
    Button wanted;
    float raceLean;

    EGamestate state = (EGamestate)(-1);
    int stateFrames;
    GameData game;

    // Pointer the bot holds, in viewport pixels.
    bool held;
    Vector2 position;

    // Swing: the side the crew is being swung to, and a pause that breaks the rhythm.
    int swingSide = 1;
    float pauseLeft;
    // Which obstacle or stone group the bot has made up its mind about, and what it decided.
    ObstacleComponent judged;
    bool judgedSeen;
    float judgedError;
    int stoneSide;
    bool stonesSeen;
    // The paddles: letting go beside a rival, and not again too soon.
    float releaseLeft, attackCooldown;
    float finishTapClock;

    /// <summary>Taps a second on the finish bar at skill 1: a quick hand, not a machine.</summary>
    public const float FinishTapsPerSecond = 7f;
    /// <summary>Seconds the bot lets go for to swing the paddles out.</summary>
    public const float ReleaseSeconds = 0.3f, AttackCooldownSeconds = 0.9f;
    /// <summary>How far before and after its centre an obstacle or a stone group acts on a boat (half its depth, and a margin).</summary>
    public const float ObstacleReach = 1.5f, StoneReach = 3.5f;
    /// <summary>Height of the race pointer, as a share of the screen from the bottom.</summary>
    public const float RaceHeight = 0.35f;

    public BotPlayer(float skill, int seed, IInputDevice inner, BotHands hands = BotHands.Pointer)
    {
        Skill = Math.Clamp(skill, 0f, 1f);
        this.inner = inner ?? new NullInput();
        random = new SeededRandom(seed);
        Hands = hands;
        if (hands != BotHands.Pointer) keys = new BotKeys(hands);
    }

    public void Poll(InputFrame f)
    {
        inner.Poll(f);
        int w = f.screenWidth, h = f.screenHeight;
        bool wantHeld = held;
        var at = position;
        wanted = null;
        Think(w, h, ref wantHeld, ref at);
        if (keys != null)
        {
            // The same intent on keys: the oars and the lean in the race, the wanted button elsewhere.
            bool race = state == EGamestate.Game && Bootstrap.fsm?.State != null;
            if (race) keys.Race(f, wantHeld, raceLean, Time.unscaledDeltaTime);
            else keys.Screen(f, wanted);
            held = wantHeld;
            return;
        }
        f.pointer = Pointer.Next(held, wantHeld, at);
        // A press and a release in one poll would be lost; the tapper never asks for both.
        held = wantHeld;
        position = at;
        f.touches.Clear();
    }

    void Think(int w, int h, ref bool wantHeld, ref Vector2 at)
    {
        if (Bootstrap.fsm?.State == null || Bootstrap.systems.Count == 0) { wantHeld = false; return; }
        var now = Bootstrap.GetCurrentGamestate();
        if (now != state || CurrentGame() != game)
        {
            if (now == EGamestate.Result && state != EGamestate.Result) results++;
            state = now;
            stateFrames = 0;
            game = CurrentGame();
            tapper.Reset();
            ResetRace();
            keys?.ResetRace();
        }
        stateFrames++;
        float dt = Time.unscaledDeltaTime;

        if (tapper.Busy) { tapper.Step(ref wantHeld, ref at); return; }
        switch (now)
        {
            case EGamestate.Start: StartScreenMove(); break;
            case EGamestate.Game: Race(w, h, dt, ref wantHeld, ref at); return;
            case EGamestate.Settings: TapIfReady(Find(UIManager.GetUIScreen<SettingsScreen>()?.screen, "Panel/Close")); break;
            case EGamestate.Pause: TapIfReady(Find(UIManager.GetUIScreen<PauseScreen>()?.screen, "Panel/Resume")); break;
            default: ResultScreenMove(); break;
        }
        if (tapper.Busy) tapper.Step(ref wantHeld, ref at);
        else wantHeld = false;
    }

    static GameData CurrentGame()
    {
        foreach (var s in Bootstrap.systems.Values)
            if (s != null && s.game != null) return s.game;
        return null;
    }

    // ---------- screens ----------

    /// <summary>
    /// While set and false for a screen's state, the bot waits on that screen: a host that pictures
    /// each step of a game keeps it there until the step has been seen, however fast the frames come.
    /// </summary>
    public Func<EGamestate, bool> mayLeave;

    void StartScreenMove()
    {
        if (mayLeave != null && !mayLeave(EGamestate.Start)) return;
        var screen = UIManager.GetUIScreen<StartScreen>();
        if (screen == null || stateFrames < 20 || screen.rootGroup.alpha < 0.99f || !screen.rootGroup.interactable) return;
        if (results >= Games) return;
        var upgrades = Bootstrap.systems.TryGetValue(typeof(BoatUpgradeSystem), out var u) ? (BoatUpgradeSystem)u : null;
        int buy = upgrades != null ? ChooseUpgrade(upgrades.skillInfos) : -1;
        if (buy >= 0 && buy < screen.skillVisuals.Count) { TapIfReady(screen.skillVisuals[buy].button); return; }
        TapIfReady(Find(screen.screen, "Tap To Start"));
    }

    /// <summary>
    /// The card to buy now, or −1: the cheapest the player can afford, where a price within a few per cent of
    /// another counts as the same and then rowers come before seats before income (a faster boat first).
    /// </summary>
    public static int ChooseUpgrade(List<SkillInfo> cards)
    {
        if (cards == null) return -1;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            if (c.locked) continue;
            float score = c.price * (1f + NearlyTheSame * Preference(i));
            if (score < bestScore) { best = i; bestScore = score; }
        }
        return best;
    }

    /// <summary>Prices this close (a share) count as the same when choosing an upgrade.</summary>
    public const float NearlyTheSame = 0.05f;

    static int Preference(int index) => index switch { BoatUpgradeSystem.Rowers => 0, BoatUpgradeSystem.Seats => 1, _ => 2 };

    void ResultScreenMove()
    {
        if (mayLeave != null && !mayLeave(EGamestate.Result)) return;
        // Waiting for the button to take taps is waiting for the coins to settle.
        var screen = UIManager.GetUIScreen<ResultScreen>();
        if (screen == null || stateFrames < 30) return;
        if (screen.win.activeInHierarchy) TapIfReady(screen.claimButton);
        else if (screen.lose.activeInHierarchy) TapIfReady(Find(screen.lose, "Try Again") ?? FindByName(screen.lose.transform, "Try Again"));
    }

    void TapIfReady(Button b)
    {
        if (b == null || !b.IsInteractable()) return;
        if (keys != null) { wanted = b; return; }
        Engine.Current.UI.Prepare();
        var r = b.rectTransform.GetScreenRect();
        tapper.Tap(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
    }

    /// <summary>The button at a path of child names ("Panel/Close") under a screen's root, or null.</summary>
    static Button Find(GameObject root, string path)
    {
        var t = root?.transform;
        // One child name at a time (a transform finds only its own children), without a string per frame.
        for (int start = 0; t != null;)
        {
            int slash = path.IndexOf('/', start);
            var name = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform next = null;
            for (int i = 0; i < t.childCount && next == null; i++)
                if (name.SequenceEqual(t.GetChild(i).gameObject.name)) next = t.GetChild(i);
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t != null ? t.gameObject.GetComponent<Button>() : null;
    }

    static Button FindByName(Transform t, string name)
    {
        if (t.gameObject.name.Contains(name, StringComparison.Ordinal))
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b != null) return b;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var b = FindByName(t.GetChild(i), name);
            if (b != null) return b;
        }
        return null;
    }

    // ---------- the race ----------

    void ResetRace()
    {
        swingSide = 1; pauseLeft = 0f; judged = null; stoneSide = 0; releaseLeft = 0f; attackCooldown = 0f; finishTapClock = 0f;
    }

    void Race(int w, int h, float dt, ref bool wantHeld, ref Vector2 at)
    {
        var boat = game?.playerBoat;
        if (Skill <= 0f || boat == null) { wantHeld = false; return; }
        float y = h * RaceHeight;

        if (boat.reachFinish)
        {
            // Taps the finish bar as fast as a hand does, half of each beat pressed; a weaker player taps slower.
            float period = 1f / (FinishTapsPerSecond * (0.5f + 0.5f * Skill));
            finishTapClock += dt;
            wantHeld = finishTapClock % period < period * 0.5f;
            at = new Vector2(w * 0.5f, y);
            raceLean = 0f;
            return;
        }
        // A moment to take in the countdown before the first press.
        if (stateFrames < 12) { wantHeld = false; return; }

        // A good player leans just before the boat reaches an obstacle or the stones and swings on as soon as it is through:
        // holding still too long loses the rhythm. Less skill reacts later.
        float speed = boat.movement.Follower.followSpeed;
        float half = LevelLoaderSystem.CalculateBoatLength(boat.size) * 0.5f;
        float lead = speed * (0.1f + 0.25f * Skill);
        float lean = game.leanInput;
        float target;
        bool busy = false;

        var obstacle = BotSight.NextObstacle(game, half + ObstacleReach + lead, half + ObstacleReach, out _);
        if (obstacle != judged && obstacle != null)
        {
            judged = obstacle;
            judgedSeen = random.Value < 0.3f + 0.7f * Skill;
            judgedError = random.Range(-1f, 1f) * (1f - Skill) * 14f;
        }
        bool hasStones = BotSight.StonesAhead(game, half + StoneReach + lead, half + StoneReach, out int side, out _);
        if (hasStones && side != stoneSide)
        {
            stoneSide = side;
            stonesSeen = random.Value < 0.3f + 0.7f * Skill;
        }
        if (!hasStones) stoneSide = 0;

        float leanAngle = boat.settings.leanAngle;
        if (obstacle != null && judgedSeen)
        {
            // The crew leans opposite to the input: a pointer on the right tips the boat to a negative angle.
            target = Math.Clamp(-(obstacle.GetAngle() + judgedError) / leanAngle, -1f, 1f);
            busy = true;
        }
        else if (hasStones && stonesSeen)
        {
            target = stoneSide * (0.85f + 0.15f * Skill);
            busy = true;
        }
        else target = Swing(lean, dt);

        // Letting go beside a rival swings the paddles out; never inside an obstacle or stones, where it would stop the boat.
        attackCooldown -= dt;
        if (releaseLeft > 0f)
        {
            releaseLeft -= dt;
            wantHeld = false;
        }
        else
        {
            wantHeld = true;
            if (!busy && attackCooldown <= 0f && BotSight.RivalAlongside(game, 0.8f, 6f))
            {
                attackCooldown = AttackCooldownSeconds;
                if (random.Value < Skill) { releaseLeft = ReleaseSeconds; wantHeld = false; }
            }
        }
        at = new Vector2(PointerX(target, w), y);
        raceLean = target;
    }

    /// <summary>Swings the lean from one side to the other, turning when the crew is nearly there; now and then a pause.</summary>
    float Swing(float lean, float dt)
    {
        float amplitude = 0.55f + 0.42f * Skill;
        if (pauseLeft > 0f)
        {
            pauseLeft -= dt;
            return lean;
        }
        float target = swingSide * amplitude;
        if (MathF.Abs(lean - target) < 0.12f)
        {
            swingSide = -swingSide;
            if (random.Value < (1f - Skill) * 0.35f) pauseLeft = random.Range(0.4f, 1.2f);
        }
        return swingSide * amplitude;
    }

    /// <summary>The pointer's x that asks for the lean input, with the player's sensitivity setting.</summary>
    float PointerX(float leanInput, int w)
    {
        float offset = Bootstrap.systems.TryGetValue(typeof(PlayerInputSystem), out var s) ? ((PlayerInputSystem)s).screenWidthOffset : 0.55f;
        float x = 0.5f * w + leanInput * offset * 0.5f * w;
        return Math.Clamp(x, 1f, w - 1f);
    }
}

/// <summary>A tap as a hand makes it: press, hold for a few frames, release, then a short rest before the next.</summary>
sealed class BotTapper
{
    int frame = -1;
    Vector2 at;
    public const int HoldFrames = 3, RestFrames = 8;

    public bool Busy => frame >= 0;

    public void Tap(Vector2 point)
    {
        at = point;
        frame = 0;
    }

    public void Reset() => frame = -1;

    public void Step(ref bool held, ref Vector2 position)
    {
        position = at;
        held = frame < HoldFrames;
        if (++frame >= HoldFrames + RestFrames) frame = -1;
    }
}
