/// <summary>
/// The boat on the water as the player sees it: it rides the swell (rising and falling, pitching
/// and rolling a little) and draws a wake behind it while it moves. Only for the eye: the swell's
/// offset is put on the hull after the frame's work and taken off again once the frame is drawn,
/// so trigger volumes, race systems and anything between frames never see it. Boats past the
/// fog rest.
/// </summary>
public sealed class BoatWaterComponent : Component
{
    /// <summary>The hull the pieces hang under; the wake, a child of the boat's root.</summary>
    public Transform hull, wake;
    public BoatBuildComponent build;
    public SplineFollower follower;

    Vector3 basePosition, appliedPosition;
    Quaternion baseRotation, appliedRotation;
    bool applied;
    int wakeSeats = -1;

    /// <summary>Early in every phase: the hull is back at rest before anything else looks at it.</summary>
    public override int ExecutionOrder => -1000;

    protected override void OnEnable() => StartCoroutine(AfterDrawing());

    System.Collections.IEnumerator AfterDrawing()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            TakeOff();
        }
    }

    protected override void FixedUpdate() => TakeOff();

    protected override void Update() => TakeOff();

    /// <summary>Puts the hull back where the race left it (unless something moved it meanwhile).</summary>
    void TakeOff()
    {
        if (!applied) return;
        applied = false;
        if (hull == null) return;
        if (hull.localPosition == appliedPosition) hull.localPosition = basePosition;
        if (hull.localRotation == appliedRotation) hull.localRotation = baseRotation;
    }

    protected override void LateUpdate()
    {
        float speed = follower != null && follower.enabled ? follower.followSpeed : 0f;
        UpdateWake(speed);
        if (hull == null) return;
        var waves = RenderSettings.Current.waves;
        if (!(waves.height > 0f) || Hidden()) return;

        var root = transform;
        var p = root.position;
        float h = waves.Sample(p.X, p.Z, Time.time, out var slope);
        var forward = root.forward;
        var right = root.right;
        float along = slope.X * forward.X + slope.Y * forward.Z;
        float across = slope.X * right.X + slope.Y * right.Z;
        float pitch = Math.Clamp(-MathF.Atan(along) * Mathf.Rad2Deg * BoatWaterLook.PitchShare, -BoatWaterLook.MaxTilt, BoatWaterLook.MaxTilt);
        float roll = Math.Clamp(MathF.Atan(across) * Mathf.Rad2Deg * BoatWaterLook.RollShare, -BoatWaterLook.MaxTilt, BoatWaterLook.MaxTilt);

        basePosition = hull.localPosition;
        baseRotation = hull.localRotation;
        float scale = MathF.Max(1e-3f, root.lossyScale.Y);
        appliedPosition = basePosition + new Vector3(0f, h * BoatWaterLook.HeaveShare / scale, 0f);
        appliedRotation = Quaternion.Normalize(Rotations.Euler(new Vector3(pitch, 0f, roll)) * baseRotation);
        hull.localPosition = appliedPosition;
        hull.localRotation = appliedRotation;
        applied = true;
    }

    /// <summary>The wake trails from the stern, longer the faster the boat goes; none at rest.</summary>
    void UpdateWake(float speed)
    {
        if (wake == null) return;
        float length = BoatWaterLook.WakeLength(speed);
        bool show = length > 0f;
        if (wake.gameObject.activeSelf != show) wake.gameObject.SetActive(show);
        if (!show) return;
        int seats = build != null && build.Pieces != null ? build.Pieces.Count : 1;
        float scale = MathF.Max(1e-3f, transform.lossyScale.Z);
        if (seats != wakeSeats)
        {
            wakeSeats = seats;
            // The boat is seats + 4 units long, centred on its root.
            wake.localPosition = new Vector3(0f, BoatWaterLook.WakeHeight / scale, -(seats + 4) * 0.5f / scale);
        }
        wake.localScale = new Vector3(1f / scale, 1f / scale, length / scale);
    }

    bool Hidden()
    {
        var cam = Camera.main;
        var render = RenderSettings.Current;
        if (cam == null || !render.fog) return false;
        float reach = render.fogEndDistance + RowerAnimation.HiddenMargin;
        return Vector3.DistanceSquared(cam.transform.position, transform.position) > reach * reach;
    }
}
