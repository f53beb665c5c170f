using Orvane;

/// <summary>
/// Obstacles, stones and overtaking. Inside an obstacle a boat must lean to the obstacle's angle,
/// beside a stone group it must lean fully toward the stones; a wrong lean cuts its speed at once
/// and wears its base speed down, a clean obstacle pass boosts it on the way out. The player's boat
/// also needs the pointer held. The same trigger handlers hand a rival the player's paddles touch
/// to the knock-outs, and every frame the player's place is ranked.
/// </summary>
public sealed class BoatObstacleSystem : GameSystem, IIniting, IUpdating
{
    /// <summary>Obstacle factor by the lean's place in the obstacle's window (0..1, 0.5 = the asked angle).</summary>
    public FloatCurve curve;
    /// <summary>Stone factor by how far the lean reaches toward the stones (0..1).</summary>
    public FloatCurve stoneCurve;
    /// <summary>Every boat still racing, by the identity of its trigger listener; knocked-out boats leave it.</summary>
    public Dictionary<int, Boat> boats = new();

    /// <summary>The obstacle's window either side of its angle, the stones' asked lean and window, and the lean limit the stones read.</summary>
    public static float ObstacleWindow => GameTuning.Current.obstacles.window;
    public static float StoneAngle => GameTuning.Current.stones.angle;
    public static float StoneWindow => GameTuning.Current.stones.window;
    public static float StoneLeanLimit => GameTuning.Current.stones.leanLimit;
    /// <summary>Share of the base speed a wrong lean wears away per second, and the ceiling any penalty cuts to.</summary>
    public const float SpeedCeiling = BoatMovementComponent.SpeedCeiling;
    public static float PenaltyPerSecond => GameTuning.Current.obstacles.penaltyPerSecond;
    /// <summary>Boost of a clean pass: 1 plus this much per seat and per rower.</summary>
    public static float PassBoostPerSkill => GameTuning.Current.obstacles.passBoostPerSkill;

    // The boats in registration order (player, left lane, right lane), ranked in place every frame.
    readonly List<Boat> ranked = new();
    readonly List<Boat> playerList = new(1);
    List<Boat>[] lists;
    Action<Transform, Transform> enter, exit, stay;

    public void OnInit()
    {
        boats = new Dictionary<int, Boat>();
        ranked.Clear();
        stoneLines ??= BuildStoneLines();
        enter ??= Enter;
        exit ??= Exit;
        stay ??= Stay;
        RaceSounds.Reserve(SoundManager.Instance);
        Register(game.playerBoat);
        for (int i = 0; i < game.leftBoats.Count; i++) Register(game.leftBoats[i]);
        for (int i = 0; i < game.rightBoats.Count; i++) Register(game.rightBoats[i]);

        var obstacles = game.levelLoader.LevelComponent.Obstacles;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].UpdateColliderSize(player.skills[0]);

        playerList.Clear();
        playerList.Add(game.playerBoat);
        lists = new[] { playerList, game.leftBoats, game.rightBoats };
        Rank();
        game.playerPlace = 1 + ranked.IndexOf(game.playerBoat);
    }

    void Register(Boat boat)
    {
        var listener = boat.movement.GetComponentInChildren<TriggerListenerComponent>()
            ?? throw new InvalidOperationException("BoatObstacleSystem: boat " + boat.id + " has no trigger listener");
        listener.TriggerEnter += enter;
        listener.TriggerExit += exit;
        listener.TriggerStay += stay;
        boat.triggerHash = listener.transform.InstanceId;
        boats.Add(boat.triggerHash, boat);
        ranked.Add(boat);
    }

    public void OnUpdate()
    {
        float dt = Time.deltaTime;
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                HandleObstacles(list[i], dt);
                HandleStones(list[i], dt);
            }
        }
        HandlePlace();
    }

    // ---------- trigger handlers ----------

    public void Stay(Transform self, Transform other)
    {
        if (!boats.TryGetValue(self.InstanceId, out var b)) return;
        if (!other.CompareTag(GameTags.Shadow) || b.nextTarget != null) return;
        var next = game.levelLoader.LevelComponent.GetClosestObstacle(b.movement.Follower, b.side);
        if (next == null) return;
        b.nextTarget = next;
        b.movement.boost = true;
    }

    public void Enter(Transform self, Transform other)
    {
        if (!boats.TryGetValue(self.InstanceId, out var b)) return;
        if (other.CompareTag(GameTags.Obstacle) && b.nextTarget != null) b.nextTarget.affectPlayer = true;
        if (other.CompareTag(GameTags.Stone)) b.stoneTarget = other.gameObject.GetComponentInParent<SplinePositioner>();
        // The paddles follow the finger during the countdown, but nobody is knocked out before "GO!".
        if (other.CompareTag(GameTags.PaddleCollider) && b != game.playerBoat && game.deactivationSystem != null && !game.inputBlocked)
        {
            game.deactivationSystem.Deactivate(b);
            boats.Remove(self.InstanceId);
            ranked.Remove(b);
        }
    }

    public void Exit(Transform self, Transform other)
    {
        if (!boats.TryGetValue(self.InstanceId, out var b)) return;
        if (other.CompareTag(GameTags.Obstacle) && b.nextTarget != null)
        {
            var m = b.movement;
            m.speedMultiplier = 1f;
            b.nextTarget.affectPlayer = false;
            b.nextTarget = null;
            bool clean = m.boost;
            if (clean && b == game.playerBoat)
            {
                HapticGate.TryPulse(game, player, HapticGate.ObstaclePassed);
                SoundManager.Instance.PlayOneShot(SoundType.ObstaclePassed, 0f);
            }
            float input = clean ? 1f + PassBoostPerSkill * b.skills[0] + PassBoostPerSkill * b.skills[1] : 0f;
            m.Boost(b.settings, input, b.Skill, config.skillMultiplier);
        }
        if (other.CompareTag(GameTags.Stone)) b.stoneTarget = null;
    }

    // ---------- per frame ----------

    void HandleObstacles(Boat b, float dt)
    {
        var m = b.movement;
        var target = b.nextTarget;
        if (target == null) { m.speedMultiplier = 1f; return; }

        float a = b.rotation.currentAngle;
        float t = target.GetAngle();
        float c = curve.Evaluate(Mathf.InverseLerp(t - ObstacleWindow, t + ObstacleWindow, a));
        if (b == game.playerBoat)
        {
            target.UpdateShadow(a, c > ObstacleCurves.Clean && game.touch != 0);
            if (game.touch == 0) c = 0f;
        }
        if (!target.affectPlayer) { m.speedMultiplier = 1f; return; }

        m.speedMultiplier = c;
        if (c < ObstacleCurves.Clean)
        {
            m.boost = false;
            Penalise(b, dt);
        }
    }

    void HandleStones(Boat b, float dt)
    {
        var m = b.movement;
        if (b.stoneTarget == null) { m.stoneMultiplier = 1f; return; }

        var root = m.transform;
        var right = root.right;
        var v = b.stoneTarget.transform.position - root.position;
        // Stones on the right ask for a starboard lean; straight ahead counts as lying on the left.
        float starboard = StoneAngle * BoatRotationComponent.StarboardLean;
        float t = Vector3.Dot(v, right) > 0f ? starboard : -starboard;
        float a = Mathf.Clamp(b.rotation.currentAngle, -StoneLeanLimit, StoneLeanLimit);
        float l = Mathf.InverseLerp(t - StoneWindow, t + StoneWindow, a);
        float k = t > 0f ? l : 1f - l;
        bool isPlayer = b == game.playerBoat;
        if (isPlayer) Debug.Log(StoneLogLine(k));

        float f = stoneCurve.Evaluate(k);
        if (isPlayer && game.touch == 0) f = 0f;
        m.stoneMultiplier = f;
        if (f < ObstacleCurves.Clean) Penalise(b, dt);
    }

    /// <summary>
    /// Wears the base speed down by 15 % a second, never below the default speed and never up:
    /// a boat already slower than its default (a rival starts at three quarters of it) keeps its
    /// speed, so a wrong lean can never leave it faster than a right one.
    /// </summary>
    public static float PenalisedSpeed(float speed, float defaultSpeed, float dt) =>
        Mathf.Clamp(speed - PenaltyPerSecond * speed * dt, MathF.Min(speed, defaultSpeed), SpeedCeiling);

    static void Penalise(Boat b, float dt) => b.movement.speed = PenalisedSpeed(b.movement.speed, b.settings.defaultSpeed, dt);

    // ---------- place ----------

    void HandlePlace()
    {
        int before = game.playerPlace;
        Rank();
        game.playerPlace = 1 + ranked.IndexOf(game.playerBoat);
        if (game.playerPlace != before) SoundManager.Instance.PlayOneShot(SoundType.EnemyPassed, 0f);
    }

    /// <summary>Orders the boats by progress, leaders first; a boat on the finish spline counts as 1, ties keep registration order.</summary>
    void Rank()
    {
        // The order changes little from frame to frame, so an insertion sort is near linear. Ties go
        // by registration, not by last frame's order: a player who comes home after a rival still
        // ranks ahead of it once both are on the finish spline. The ids follow the registration
        // (the player 0, then each lane as the loader filled it), so they give that order.
        for (int i = 1; i < ranked.Count; i++)
        {
            var b = ranked[i];
            double key = Progress(b);
            int j = i - 1;
            while (j >= 0 && Behind(ranked[j], key, b.id))
            {
                ranked[j + 1] = ranked[j];
                j--;
            }
            ranked[j + 1] = b;
        }
    }

    /// <summary>Whether other ranks after a boat of this progress and id.</summary>
    bool Behind(Boat other, double progress, int id)
    {
        double p = Progress(other);
        return p < progress || p == progress && other.id > id;
    }

    double Progress(Boat b)
    {
        var f = b.movement.Follower;
        return f.spline == game.finishSpline ? 1.0 : f.Percent;
    }

    // ---------- the stone log line, without a new string each frame ----------

    static string[] stoneLines;

    static string StoneLogLine(float k)
    {
        return stoneLines[(int)MathF.Round(Mathf.Clamp01(k) * 100f)];
    }

    static string[] BuildStoneLines()
    {
        var lines = new string[101];
        for (int i = 0; i <= 100; i++)
            lines[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Inverse Lerp:{0}", i / 100f);
        return lines;
    }
}
