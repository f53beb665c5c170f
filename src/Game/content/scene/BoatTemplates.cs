using Orvane;

/// <summary>
/// The boat template and its pieces. A boat is its root (the spline follower and the five boat
/// components) with the hull parent under it, turned so that the seats, laid out along the
/// hull parent's X with the bow towards −X, run along the course with the bow forward. Boat
/// assembly creates the bow, the seats and the stern under the hull parent.
/// <code>
/// Boat           SplineFollower, BoatMovementComponent, BoatBuildComponent, BoatRotationComponent, BoatAnimationComponent, BoatRouteSwitchComponent
///   Hull         (0, 90, 0): the boat's parent for all pieces
///     Trigger    BoxCollider, TriggerListenerComponent (the boat's trigger volume)
///   Tutorial     BoxCollider tagged "Tutorial": the reach of the swung-out paddles
/// Seat           Animator (Row, Win); turned (0, −90, 0) so its axes are the boat's
///   Rower        child 0, shown when manned
///     Hips       (90, 0, 0): its Y runs along the boat, so a turn about it leans the rower
///       Lean     the lean the race sets, (0, angle, 0)
///         Body   (−90, 0, 0): the torso upright again, posed by the stroke
///           Head
///   Bench        child 1: the hull section and the bench, always shown
///   Paddle       child 2, shown when manned: the double-bladed paddle
/// </code>
/// </summary>
public static class BoatTemplates
{
    /// <summary>The hull parent's turn: the seat row along its X becomes the boat's long axis, bow forward.</summary>
    public static readonly Vector3 HullRotation = new(0f, 90f, 0f);
    /// <summary>Pieces turn back by the same amount, so their own axes are the boat's (Z to the bow).</summary>
    public static readonly Vector3 PieceRotation = new(0f, -90f, 0f);

    // Where the rower sits and holds the paddle on a seat, in boat units from the seat's centre.
    static readonly Vector3 HipsPosition = new(0f, 0.19f, -0.07f);
    static readonly Vector3 HeadPosition = new(0f, 0.37f, 0f);
    static readonly Vector3 PaddlePosition = new(0f, 0.34f, 0.12f);
    // The paddle starts drawn in, at the weight the attack returns it to.
    const float PaddleRestWeight = 5f;
    // Thickness and width of a paddle's attack box, boat units: thick enough that the stroke's
    // dip and a rival's lean never let the swung-out paddle pass over or under its trigger.
    const float PaddleBoxHeight = 0.5f, PaddleBoxDepth = 0.3f;

    /// <summary>
    /// The tutorial volume spans the swung-out paddles' reach (weight 75) to either side, over
    /// the middle of the boat: a rival whose trigger it touches is where a release knocks it out.
    /// </summary>
    static Vector3 TutorialSize => new((PaddleMesh.HalfSpan + PaddleMesh.Reach * 0.75f) * 2f, 0.6f, 2f);
    static readonly Vector3 TutorialCenter = new(0f, 0.3f, 0f);

    /// <summary>Where the start camera looks: on the bow piece, just ahead of the first rower, so the boat runs up the picture from there.</summary>
    static readonly Vector3 CameraTargetPosition = new(0f, 0.25f, 0.55f);

    public static readonly Template Boat = new("Boat", BuildBoat);
    public static readonly Template Front = new("Boat Front", p => BuildEnd(p, "Boat Front", BoatMeshes.Bow, cameraTarget: true));
    public static readonly Template Back = new("Boat Back", p => BuildEnd(p, "Boat Back", BoatMeshes.Stern, cameraTarget: false));
    public static readonly Template Seat = new("Boat Seat", p => BuildSeat(p, "Boat Seat", player: true));
    public static readonly Template EnemySeat = new("Boat Seat Enemy", p => BuildSeat(p, "Boat Seat Enemy", player: false));

    /// <summary>One rival material per Okabe–Ito colour.</summary>
    public static readonly List<Material> EnemyMaterials = CreateEnemyMaterials();

    /// <summary>The boat configuration system's designer fields.</summary>
    public static void Configure(BoatsConfigurationSystem system)
    {
        system.boatFront = Front;
        system.boatBack = Back;
        system.boatPiece = Seat;
        system.boatPieceEnemy = EnemySeat;
        system.possibleEnemyMaterials = EnemyMaterials;
    }

    static List<Material> CreateEnemyMaterials()
    {
        var list = new List<Material>(BoatPalette.RivalColors.Count);
        foreach (var (name, color) in BoatPalette.RivalColors) list.Add(Materials.Lit(name, color));
        return list;
    }

    static GameObject BuildBoat(Transform parent)
    {
        var root = new GameObject("Boat", parent);
        var follower = root.AddComponent<SplineFollower>();
        var movement = root.AddComponent<BoatMovementComponent>();
        movement.follower = follower;
        var build = root.AddComponent<BoatBuildComponent>();
        root.AddComponent<BoatRotationComponent>();
        root.AddComponent<BoatAnimationComponent>();
        root.AddComponent<BoatRouteSwitchComponent>().follower = follower;

        var hull = new GameObject("Hull", root.transform);
        hull.transform.localEulerAngles = HullRotation;
        build.boatParent = hull.transform;

        // Riding the swell and the wake: for the eye only.
        var wake = new GameObject("Wake", root.transform);
        wake.AddComponent<MeshFilter>().sharedMesh = BoatWaterLook.WakeMesh;
        wake.AddComponent<MeshRenderer>().sharedMaterial = BoatWaterLook.WakeMaterial;
        wake.SetActive(false);
        var water = root.AddComponent<BoatWaterComponent>();
        water.hull = hull.transform;
        water.wake = wake.transform;
        water.build = build;
        water.follower = follower;

        var trigger = new GameObject("Trigger", hull.transform);
        build.collider = trigger.AddComponent<BoxCollider>();
        trigger.AddComponent<TriggerListenerComponent>();

        var tutorial = new GameObject("Tutorial", root.transform) { tag = GameTags.Tutorial };
        var box = tutorial.AddComponent<BoxCollider>();
        box.size = TutorialSize;
        box.center = TutorialCenter;
        return root;
    }

    static GameObject BuildEnd(Transform parent, string name, Mesh mesh, bool cameraTarget)
    {
        var root = new GameObject(name, parent);
        root.transform.localEulerAngles = PieceRotation;
        // The start camera frames the boat from the bow piece's first child.
        if (cameraTarget) new GameObject("Camera Target", root.transform).transform.localPosition = CameraTargetPosition;
        AddMesh(root, mesh, BoatPalette.Wood);
        return root;
    }

    static GameObject BuildSeat(Transform parent, string name, bool player)
    {
        var root = new GameObject(name, parent);
        root.transform.localEulerAngles = PieceRotation;
        var animator = root.AddComponent<Animator>();
        animator.controller = RowerAnimation.Controller;

        var rower = new GameObject("Rower", root.transform);
        rower.transform.localPosition = HipsPosition;
        var hips = new GameObject("Hips", rower.transform);
        hips.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var lean = new GameObject("Lean", hips.transform);
        var body = new GameObject("Body", lean.transform);
        body.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        AddMesh(body, BoatMeshes.Body, player ? BoatPalette.Shirt : BoatPalette.Unpainted);
        var head = new GameObject("Head", body.transform);
        head.transform.localPosition = HeadPosition;
        AddMesh(head, BoatMeshes.Head, player ? BoatPalette.Skin : BoatPalette.Unpainted);

        var bench = new GameObject("Bench", root.transform);
        AddMesh(bench, BoatMeshes.Section, player ? BoatPalette.Wood : BoatPalette.Unpainted);

        var paddle = new GameObject("Paddle", root.transform);
        paddle.transform.localPosition = PaddlePosition;
        paddle.transform.localScale = new Vector3(PaddleMesh.Scale);
        if (player) AddAttackPaddle(paddle);
        else AddMesh(paddle, BoatMeshes.Paddle, BoatPalette.Unpainted);
        return root;
    }

    /// <summary>The player's paddle: its length follows blend shape 0 and its box is what knocks rivals out.</summary>
    static void AddAttackPaddle(GameObject paddle)
    {
        paddle.tag = GameTags.PaddleCollider;
        var skinned = paddle.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = BoatMeshes.Paddle;
        skinned.sharedMaterial = BoatPalette.Paddle;
        skinned.SetBlendShapeWeight(0, PaddleRestWeight);
        var box = paddle.AddComponent<BoxCollider>();
        float width = Mathf.Lerp(PaddleMesh.BoxWidthAtZero, PaddleMesh.BoxWidthAtFull, PaddleRestWeight / 100f);
        box.size = new Vector3(width, PaddleBoxHeight / PaddleMesh.Scale, PaddleBoxDepth / PaddleMesh.Scale);
    }

    static void AddMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
