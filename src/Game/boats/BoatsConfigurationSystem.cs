using Orvane;

/// <summary>
/// Dresses the boats: gives each its skill list, builds its bow, seats and stern, binds its
/// lean, route and rower components, and paints computer boats in one colour each (never the
/// colour of the boat before it in its lane). The player's boat grows when a seat or a rower
/// is bought.
/// </summary>
public sealed class BoatsConfigurationSystem : GameSystem, IIniting
{
    public Template boatFront;
    public Template boatBack;
    /// <summary>Seat piece of the player's boat; its root carries the rower's animator.</summary>
    public Template boatPiece;
    public Template boatPieceEnemy;
    public List<Material> possibleEnemyMaterials;

    // The tap-to-start order: the level loader creates the computer boats first (0), then we dress them.
    const int TapToStartOrder = 1;
    // Seats are turned so the rower faces the bow.
    static readonly Vector3 SeatRotation = new(0f, -90f, 0f);

    List<Boat>[] playerLists;
    List<Boat>[] laneLists;

    public void OnInit()
    {
        playerLists ??= new List<Boat>[1];
        playerLists[0] = new List<Boat> { game.playerBoat };
        InitializeBoats(playerLists, true);
        InitializeVisual(playerLists, true);

        game.upgradeSystem.OnSkillBuy += HandlePurchase;
        Engine.Current.Signals.Get<OnPlayerPressTapToStart>().AddListener(GenerateBoats, TapToStartOrder);
    }

    /// <summary>Tap to start: dress the computer boats the level loader has just placed.</summary>
    public void GenerateBoats(int playerSize)
    {
        laneLists ??= new List<Boat>[2];
        laneLists[0] = game.leftBoats;
        laneLists[1] = game.rightBoats;
        InitializeBoats(laneLists, false);
        InitializeVisual(laneLists, false);
    }

    /// <summary>Skill lists: the player's boat shares the player record's list; a computer boat rows within one of the player.</summary>
    public void InitializeBoats(List<Boat>[] lists, bool playerList)
    {
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            if (list == null || list.Count == 0) continue;
            if (playerList)
            {
                list[0].skills = player.skills;
                continue;
            }
            for (int i = 0; i < list.Count; i++)
            {
                var boat = list[i];
                int r = game.playerBoat.skills[1];
                int rowers = Mathf.Clamp(Random.Range(r - 1, r + 2), 1, 10);
                boat.skills = new List<int> { boat.size, rowers, -1 };
            }
        }
    }

    /// <summary>Builds every boat of the lists and binds its components.</summary>
    public void InitializeVisual(List<Boat>[] lists, bool playerList)
    {
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            if (list == null || list.Count == 0) continue;
            int previous = -1;
            for (int i = 0; i < list.Count; i++)
            {
                var boat = list[i];
                var parent = boat.boatBuild.Parent;
                var front = boatFront.Instantiate(parent).transform;
                var back = boatBack.Instantiate(parent).transform;

                var seatTemplate = playerList ? boatPiece : boatPieceEnemy;
                int seatCount = boat.skills[0];
                var seats = new List<Transform>(Math.Max(seatCount, 10));
                for (int s = 0; s < seatCount; s++)
                {
                    var seat = seatTemplate.Instantiate(parent).transform;
                    seat.localEulerAngles = SeatRotation;
                    seats.Add(seat);
                }

                boat.boatBuild.Initialize(boat.skills, front, back, seats);
                boat.boatBuild.UpdateSize(boat.skills[1]);
                boat.rotation.Initialize(parent, seats);
                boat.route.Initialize(boat.movement.Follower, game.finishSpline);
                boat.animation.Initialize(parent.gameObject.GetComponentsInChildren<Animator>());
                boat.renderers = boat.movement.gameObject.GetComponentsInChildren<Renderer>();

                if (playerList) continue;
                if (possibleEnemyMaterials == null || possibleEnemyMaterials.Count == 0)
                    throw new InvalidOperationException("BoatsConfigurationSystem has no enemy materials to paint the computer boats with");
                previous = GameExstensions.RandomExcept(0, possibleEnemyMaterials.Count, previous);
                var material = possibleEnemyMaterials[previous];
                for (int r = 0; r < boat.renderers.Count; r++) boat.renderers[r].sharedMaterial = material;
            }
        }
    }

    /// <summary>An upgrade was bought (the skill is already raised): seats and rowers change the boat, income does not.</summary>
    public void HandlePurchase(int index)
    {
        if (index > 1) return;
        if (index == 0) SpawnNewSeat();
        var build = game.playerBoat.boatBuild;
        build.UpdateSize(game.playerBoat.skills[1]);
        build.UpdateVisual(player.skills);
    }

    /// <summary>A new seat at the stern end; it keeps the seat template's own rotation.</summary>
    public void SpawnNewSeat()
    {
        var boat = game.playerBoat;
        var seat = boatPiece.Instantiate(boat.boatBuild.Parent);
        boat.boatBuild.AppendSeat(seat.transform);
        boat.animation.AddNewHuman(seat.GetComponent<Animator>());
    }
}
