using Orvane;
using Orvane.Pooling;

/// <summary>
/// Knock-outs: a rival the swung-out paddles touch stops following the course, leaves its lane,
/// rolls over and sinks beside the course in a puff, and its rowers join the player's tally. The
/// system also hides rivals the player has left far behind.
/// </summary>
public sealed class BoatDeactivationSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>The puff shown over a knocked-out boat; instances come from its pool.</summary>
    public Template vfx_poof;
    /// <summary>The rivals of the race, both lanes; knocked-out boats stay in it.</summary>
    public List<Boat> allBoats = new();

    /// <summary>How far behind the player (share of the course) a rival is hidden.</summary>
    public const float HideBehind = 0.05f;
    /// <summary>Height of the puff above the boat, and how the boat rolls, slides and sinks.</summary>
    public const float PoofHeight = 1.5f, RollTime = 1f, SinkDepth = 2f, SinkDelay = 0.5f, SinkTime = 1f, SlideDistance = 2.5f, SlideTime = 0.5f;

    static readonly Func<Object, float> GetHeight = static o => ((Transform)o).position.Y;
    static readonly Action<Object, float> SetHeight = static (o, y) =>
    {
        var t = (Transform)o;
        var p = t.position;
        t.position = new Vector3(p.X, y, p.Z);
    };
    static readonly Action<Object, Vector2> SetGround = static (o, g) =>
    {
        var t = (Transform)o;
        t.position = new Vector3(g.X, t.position.Y, g.Y);
    };

    public void OnInit()
    {
        game.deactivationSystem = this;
        allBoats.Clear();
        allBoats.AddRange(game.leftBoats);
        allBoats.AddRange(game.rightBoats);
        screen.UpdatePlace(game.playerPlace);
    }

    /// <summary>Knocks the rival out of the race.</summary>
    public void Deactivate(Boat boat)
    {
        boat.movement.Follower.enabled = false;
        (boat.side == 1 ? game.rightBoats : game.leftBoats).Remove(boat);
        HapticGate.TryPulse(game, player, HapticGate.KnockOut);

        var root = boat.movement.transform;
        PoolingSystem.GetComponent(vfx_poof, out ParticleEffect puff);
        PoolingSystem.Pool(puff.gameObject, puff.main.duration + Time.deltaTime);
        puff.transform.position = root.position + PoofHeight * Vector3.UnitY;
        puff.Play();

        // Rolls over toward its own side and slides in toward the middle, in view, then sinks.
        Tweens.RotateLocal(root, root.localEulerAngles + new Vector3(0f, 0f, boat.side * 180f), RollTime, shortestPath: false);
        Tweens.To(root, GetHeight, SetHeight, root.position.Y - SinkDepth, SinkTime).SetDelay(SinkDelay);
        var from = root.position;
        var to = from + KnockOutSlide(boat.side, root.right);
        Tweens.To(root, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), SlideTime, SetGround).SetEase(Ease.InQuad);

        screen.ShowText();
        game.humanCounter += boat.boatBuild.HumanCount;
        screen.UpdateCounter(game.humanCounter);
        SoundManager.Instance.PlayOneShot(SoundType.EnemyHit, 0f);
    }

    /// <summary>
    /// Where a knocked-out boat slides: 2.5 units toward the course's centre line, across the boat's
    /// own heading (its right axis), so that on a bend it still moves sideways and not along the
    /// river. It ends in view beside the player, 3.5 units out, clear of the player's hull.
    /// </summary>
    public static Vector3 KnockOutSlide(int side, Vector3 right)
    {
        var flat = new Vector3(right.X, 0f, right.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector3.Zero;
        return Vector3.Normalize(flat) * (-SlideDistance * side);
    }

    public void OnUpdate()
    {
        HideLeftBehind();
        screen.UpdatePlace(game.playerPlace);
    }

    /// <summary>While the player races, rivals it has left far behind on the course are switched off.</summary>
    void HideLeftBehind()
    {
        var playerBoat = game.playerBoat;
        if (playerBoat.reachFinish || allBoats.Count == 0) return;
        var follower = playerBoat.movement.Follower;
        double percent = follower.Percent;
        var spline = follower.spline;
        for (int i = 0; i < allBoats.Count; i++)
        {
            var b = allBoats[i];
            var f = b.movement.Follower;
            var root = b.movement.gameObject;
            if (f.spline != spline || !root.activeSelf) continue;
            if (percent > f.Percent + HideBehind) root.SetActive(false);
        }
    }
}
