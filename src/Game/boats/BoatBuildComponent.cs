/// <summary>
/// Lays a boat's pieces out along the hull parent's X axis: the bow at the first seat, the stern
/// at the last, seats centred on the origin and manned from the bow; and sizes the boat's
/// trigger volume to the manned part.
/// </summary>
public sealed class BoatBuildComponent : Component
{
    /// <summary>Designer-set: the object all pieces are created under.</summary>
    public Transform boatParent;
    /// <summary>Designer-set: the boat's trigger volume.</summary>
    public BoxCollider collider;
    public Transform front;
    public Transform back;
    /// <summary>Seat pieces from bow to stern.</summary>
    public List<Transform> pieces;
    public int humanCount = 1;

    /// <summary>Points from one seat to the next towards the bow; its length is the seat spacing.</summary>
    public static readonly Vector3 SeatOffset = new(-0.49329f, 0f, 0f);

    // Children of a seat piece that make up its rower (the body and the paddle); child 1 is the bench.
    const int RowerChild = 0, PaddleChild = 2;

    public Transform Parent => boatParent;
    public Transform Front => front;
    public Transform Back => back;
    public List<Transform> Pieces => pieces;
    public int HumanCount => humanCount;
    public Vector3 Offset => SeatOffset;

    public void Initialize(List<int> skills, Transform front, Transform back, List<Transform> pieces)
    {
        this.front = front;
        this.back = back;
        this.pieces = pieces;
        UpdateVisual(skills);
    }

    /// <summary>Re-centres the seat row and shows a rower on each of the first skills[1] seats.</summary>
    public void UpdateVisual(List<int> skills)
    {
        int n = pieces.Count;
        float w = SeatOffset.Length();
        var bow = Vector3.UnitX * (SeatOffset.X * (n - 1) * 0.5f);
        front.localPosition = bow;
        int rowers = skills[1];
        for (int i = 0; i < n; i++)
        {
            var seat = pieces[i];
            bool manned = i < rowers;
            if (seat.childCount > PaddleChild) seat.GetChild(PaddleChild).gameObject.SetActive(manned);
            if (seat.childCount > RowerChild) seat.GetChild(RowerChild).gameObject.SetActive(manned);
            seat.localPosition = bow + new Vector3(w * i, 0f, 0f);
        }
        humanCount = rowers;
        if (n > 0) back.localPosition = pieces[n - 1].localPosition;
    }

    /// <summary>Fits the trigger volume to the manned seats, from the bow.</summary>
    public void UpdateSize(int humanAmount)
    {
        int n = pieces.Count;
        collider.size = new Vector3(humanAmount * 0.5f - 0.25f, 0.8f, 0.45f);
        collider.center = new Vector3((humanAmount - n) * 0.25f - 0.333f, 0.4f, 0f);
        collider.transform.localRotation = Quaternion.Identity;
    }

    public void AppendSeat(Transform newPiece) => pieces.Add(newPiece);

    /// <summary>Distance along the spline of the bow (forward) or the stern: the boat is seats + 4 units long.</summary>
    public float GetPosition(bool forward, SplineComputer spline, SplineFollower follower)
    {
        int n = pieces.Count;
        float along = (float)(follower.Percent * spline.CalculateLength(0.0, 1.0));
        return along + (forward ? 1f : -1f) * (n + 4) * 0.5f;
    }
}
