using System.Collections;
using Orvane;

/// <summary>
/// The lean of every racing boat, once a frame: the player's crew follows the lean input; each
/// computer boat swings side to side on a triangle wave of its own, which stops and eases back to
/// upright when the boat finishes or the race is lost. The same step eases the race camera's
/// height towards what the player's boat pitch asks for.
/// </summary>
public sealed class BoatRotationSystem : GameSystem, IIniting, IUpdating
{
    /// <summary>Rate of the computer boats' lean wave, in wave units per second.</summary>
    public float speed = 10f;
    /// <summary>Lean state of each computer boat, by boat id.</summary>
    public Dictionary<int, RotationData> data;
    /// <summary>While false no computer boat swings.</summary>
    public new bool enabled = true;

    /// <summary>The lean input the player's crew starts the race with (they start half turned and ease back).</summary>
    public const float StartLeanInput = 0.5f;
    // Rates of the easings: a stopped rival back to upright, the camera to its target height.
    const float UprightRate = 10f, CameraHeightRate = 10f;

    readonly BoatLists boatLists = new();
    int[] keys = Array.Empty<int>();

    public void OnInit()
    {
        data = new Dictionary<int, RotationData>();
        AddLane(game.leftBoats);
        AddLane(game.rightBoats);
        game.leanInput = StartLeanInput;
        game.rotation = this;
        StartCoroutine(ProcessValue());
    }

    void AddLane(List<Boat> lane)
    {
        for (int i = 0; i < lane.Count; i++)
            data[lane[i].id] = new RotationData { value = 0f, offset = Random.value, time = 0f, influence = true };
    }

    public void OnUpdate()
    {
        float dt = Time.deltaTime;
        HandleRotation(boatLists.Of(game));

        var cameras = game.cameraSystem;
        cameras.targetOffset = game.playerBoat.movement.GetCameraOffset();
        cameras.UpdateCameraOffset(Mathf.Lerp(cameras.offset, cameras.targetOffset, FrameShare.ForRate(CameraHeightRate, dt)));
    }

    /// <summary>The player's crew from the lean input (list 0); the lanes from their waves.</summary>
    public void HandleRotation(List<Boat>[] boats)
    {
        for (int i = 0; i < boats.Length; i++)
        {
            var list = boats[i];
            if (list == null || list.Count == 0) continue;
            if (i == 0)
            {
                var boat = list[0];
                // The pointer on the right gives a positive input and a negative lean: the crew leans right.
                boat.rotation.currentAngle = -(boat.settings.leanAngle * game.leanInput);
                boat.rotation.UpdateSeatsRotation();
                continue;
            }
            for (int j = 0; j < list.Count; j++)
            {
                var boat = list[j];
                float l = boat.settings.leanAngle;
                boat.rotation.currentAngle = Mathf.Lerp(l, -l, data[boat.id].value);
                // The rules read the angle of every rival; only the ones in sight show it.
                if (InSight(boat)) boat.rotation.UpdateSeatsRotation();
            }
        }
    }

    static bool InSight(Boat boat) =>
        boat.movement.gameObject.activeInHierarchy && (boat.animation == null || !boat.animation.Hidden());

    /// <summary>The boat stops swinging and eases upright (it finished, or came to rest).</summary>
    public void ResetInfluence(int id)
    {
        if (!data.TryGetValue(id, out var r)) return;
        r.influence = false;
        data[id] = r;
    }

    /// <summary>No computer boat swings any more (the race is lost).</summary>
    public void TurnOff() => enabled = false;

    /// <summary>Moves every computer boat along its wave, or back to upright, once a frame.</summary>
    public IEnumerator ProcessValue()
    {
        if (keys.Length != data.Count) keys = new int[data.Count];
        data.Keys.CopyTo(keys, 0);
        while (gameObject.activeInHierarchy)
        {
            float dt = Time.deltaTime;
            for (int i = 0; i < keys.Length; i++)
            {
                int id = keys[i];
                var r = data[id];
                if (enabled && r.influence)
                {
                    r.time += dt * speed;
                    r.value = Mathf.PingPong(r.time + r.offset, 1f);
                }
                else
                {
                    r.value = Mathf.Lerp(r.value, 0.5f, FrameShare.ForRate(UprightRate, dt));
                }
                data[id] = r;
            }
            yield return null;
        }
    }
}
