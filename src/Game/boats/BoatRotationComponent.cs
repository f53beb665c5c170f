/// <summary>
/// The lean of the boat's rowers and the roll of its hull. The lean is applied to the rower
/// three levels below each seat piece, so the seat and its bench stay put while the rower leans.
/// A positive angle tips the rowers to port (the boat's left), a negative one to starboard: the
/// pointer on the right of the screen gives a negative angle, so the crew leans towards it.
/// </summary>
public sealed class BoatRotationComponent : Component
{
    /// <summary>
    /// The sign of a lean towards the boat's right (starboard, the right of the screen behind the
    /// boat). Every rule that turns a side into a lean (the stones' side, the splash's side) takes
    /// its sign from here, so the swing, the rowers, the obstacles' arches and shadows, the stones
    /// and the splashes all mean the same side.
    /// </summary>
    public const float StarboardLean = -1f;

    /// <summary>The rowers' lean in degrees.</summary>
    public float currentAngle;
    /// <summary>The hull parent, under which all pieces hang.</summary>
    public Transform boat;
    /// <summary>The seat pieces in seat order (the build component's own list, so new seats lean too).</summary>
    public List<Transform> seats;

    public void Initialize(Transform boat, List<Transform> seats)
    {
        this.boat = boat;
        this.seats = seats;
    }

    /// <summary>Rolls the hull; its yaw of 90° turns the seat row (laid out along its X) along the course.</summary>
    public void UpdateBoatRotation(float angle) => boat.localEulerAngles = new Vector3(angle, 90f, 0f);

    public void UpdateSeatsRotation()
    {
        if (seats == null) return;
        // The local Euler angles (0, currentAngle, 0) of every rower, turned into a rotation once.
        var lean = Rotations.Euler(0f, currentAngle, 0f);
        for (int i = 0; i < seats.Count; i++)
            RowerOf(seats[i]).localRotation = lean;
    }

    /// <summary>The leaning part of a seat's rower: first child of the first child of the first child.</summary>
    public static Transform RowerOf(Transform seat) => seat.GetChild(0).GetChild(0).GetChild(0);
}
