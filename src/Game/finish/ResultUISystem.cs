using Orvane;

/// <summary>
/// The result: the player's boat on a stage of its own (a patch of water away from the course,
/// filmed by the stage camera), cheering after a win; the place, the reward and the money; the
/// claim, which banks the reward and moves on a level at the press (saved before the coins fly, so a
/// close or a crash during the animation keeps it), flies a ring of coins to the money counter
/// and restarts, and the try again, which restarts with the record as it was.
/// </summary>
public sealed class ResultUISystem : GameSystemWithScreen<ResultScreen>, IIniting, IUpdating
{
    /// <summary>The stage's win decoration; its parent is the stage root, which also holds the water.</summary>
    public Transform resultTarget;
    /// <summary>Where the player's boat stands during the result.</summary>
    public Transform renderTarget;
    /// <summary>The stage camera.</summary>
    public Transform renderCamera;
    /// <summary>The stage camera's offset from renderTarget, in its own axes (x right, y up, z forward).</summary>
    public Vector3 offset;
    public int moneyCount = 15;
    /// <summary>Radius of the coin ring, in the coin parent's local units.</summary>
    public float moneyRange = 150f;
    /// <summary>Time base of the claim animation, seconds.</summary>
    public float animationDuration = 1.5f;
    public Template moneyPrefab;
    public RectTransform moneyStart;
    public RectTransform moneyFinish;
    public RectTransform moneyParent;

    /// <summary>Cells along each side of the stage's water.</summary>
    public const int StageWaterCells = 25;
    public const float FadeTime = 0.5f;
    /// <summary>Real seconds between the coins landing and the restart.</summary>
    public const float RestartDelay = 0.5f;

    Action claimDone;
    /// <summary>The next river's scenery and surfaces, made a slice a frame while the result shows so the restart finds them made.</summary>
    LevelAssets nextRiver;
    /// <summary>This result's reward is in the record: it is never added twice.</summary>
    bool banked;

    public void OnInit()
    {
        var stage = resultTarget.parent;
        stage.gameObject.SetActive(true);
        resultTarget.gameObject.SetActive(game.win);

        var water = stage.GetComponentInChildren<WaterSurface>();
        water.cells = StageWaterCells;
        water.Generate();

        game.level.SetActive(false);
        renderTarget.parent.gameObject.SetActive(true);

        UpdatePosition();
        PlaceBoat(game.playerBoat);

        game.cameraSystem.ChangeCameraToResult();
        screen.ShowResultScreen(game.win);
        if (game.win)
        {
            SoundManager.Instance.PlayOneShot(SoundType.Win, 0f);
            screen.SetPlace(game.gameResult.Get(game.playerBoat.id) + 1);
            screen.UpdateReward(GetReward());
            screen.SetRewardSum(PlaceMoney(), game.currentMultiplier, GetReward());
            screen.UpdateMoney(player.money, false);
        }
        else
        {
            SoundManager.Instance.PlayOneShot(SoundType.Lose, 0f);
            screen.SetPlace(-1);
            screen.SetLoseReason(FinishSystem.RankedPlaces, game.playerPlace);
        }
        screen.Fade(false, FadeTime, null);

        // A claim moves on a level, a try again races the same one.
        int nextLevel = game.win ? (int)Math.Min((long)player.level + 1, PlayerData.MaxLevel) : player.level;
        nextRiver = game.levelLoader?.NextRiverAssets(nextLevel);
    }

    public void OnUpdate()
    {
        UpdatePosition();
        if (nextRiver != null && nextRiver.PrepareStep()) nextRiver = null;
    }

    /// <summary>Keeps the stage camera at its offset from the boat's mark, in the camera's own axes.</summary>
    public void UpdatePosition()
    {
        var cam = renderCamera;
        cam.position = renderTarget.position - cam.forward * offset.Z - cam.right * offset.X - cam.up * offset.Y;
    }

    /// <summary>The boat leaves the course for the stage: turned to the camera, hull and rowers straight.</summary>
    void PlaceBoat(Boat boat)
    {
        var follower = boat.movement.Follower;
        follower.enabled = false;
        var root = boat.movement.transform;
        root.SetParent(renderTarget, true);
        float seats = boat.skills[0];
        root.localPosition = Vector3.UnitZ * (-boat.boatBuild.Offset.X * (seats - 1f));
        root.localEulerAngles = new Vector3(0f, 180f, 0f);

        game.attackSystem.Reset();
        boat.rotation.currentAngle = 0f;
        boat.rotation.UpdateBoatRotation(0f);
        boat.rotation.UpdateSeatsRotation();

        boat.animation.Toggle(true);
        if (game.win) boat.animation.Win();
        else Bootstrap.GetSystem<CrownPositionerSystem>().Hide();
    }

    /// <summary>The money for the player's place: the income factor × the last gate's multiplier × the table's entry.</summary>
    public int GetReward() => Reward(player.skills[2], game.currentMultiplier, config.reward, game.gameResult.Get(game.playerBoat.id));

    /// <summary>The place's money before the gate: the income factor × the table's entry, truncated.</summary>
    public int PlaceMoney() => Reward(player.skills[2], 1, config.reward, game.gameResult.Get(game.playerBoat.id));

    /// <summary>
    /// income = Lerp(1, 10, income level × 0.01) in single precision (1.09 at income level 1, 10 at
    /// level 100); the place's money income × table[place] truncated, then times the multiplier.
    /// Truncating before the multiplier keeps the sum the result shows true ("54 × 3 = 162", not
    /// 163 from 54.5 × 3); where income × entry is whole both orders agree.
    /// </summary>
    public static int Reward(int incomeLevel, int multiplier, List<int> table, int placeIndex)
    {
        float income = Mathf.Lerp(1f, 10f, incomeLevel * 0.01f);
        return (int)(income * table[placeIndex]) * multiplier;
    }

    /// <summary>The claim button: once only, the reward is banked and saved, then the coins fly and the game moves on.</summary>
    public void GetExtraMoneyButtonPressed()
    {
        screen.claimButton.interactable = false;
        Bank();
        SpawnMoney(claimDone ??= BankAndRestart);
    }

    /// <summary>
    /// Adds the reward and the next level to the record and saves it, once per result whatever
    /// calls it again; the coins that fly afterwards only show what is already kept.
    /// </summary>
    public void Bank()
    {
        if (banked) return;
        banked = true;
        // Saturating: a fortune near the top of the counter must not wrap round to a debt that the
        // next load would throw away.
        player.money = (int)Math.Min((long)player.money + GetReward(), int.MaxValue);
        player.level = (int)Math.Min((long)player.level + 1, PlayerData.MaxLevel);
        Bootstrap.SaveGame();
    }

    /// <summary>The claim's end, once the coins have landed: the reward banked (if it was not yet), restart.</summary>
    public void BankAndRestart()
    {
        Bank();
        Bootstrap.GameRestart(0);
    }

    /// <summary>The try-again button: a new race with the record as it was.</summary>
    public void TryAgainButtonPressed() => Bootstrap.GameRestart(0);

    /// <summary>
    /// The coin burst: a ring of coins jumps out around the reward, the ring flies to the money
    /// counter and shrinks into it; as it lands the counter shows the money kept (the reward is
    /// banked by then when the claim started the coins), and half a
    /// second of real time later the callback runs.
    /// </summary>
    public void SpawnMoney(Action callback)
    {
        float d = animationDuration;
        int n = moneyCount;
        var parent = moneyParent.transform;
        parent.position = moneyStart.transform.position;
        for (int i = 0; i < n; i++)
        {
            var coin = moneyPrefab.Instantiate(parent).transform;
            coin.localPosition = Vector3.Zero;
            coin.localEulerAngles = new Vector3(0f, 0f, Random.Range(-10f, 10f));
            float angle = 360f / n * i * Mathf.Deg2Rad;
            var target = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * moneyRange;
            Tweens.JumpLocal(coin, target, 10f, 1, 0.3f * d).SetEase(Ease.OutExpo);
            Tweens.MoveLocal(coin, Vector3.Zero, 0.5f * d).SetDelay(0.85f * d).SetEase(Ease.OutExpo);
        }
        Tweens.Scale(parent, 0f, 0.3f * d).SetDelay(0.8f * d).SetEase(Ease.OutExpo);
        Tweens.Move(parent, moneyFinish.transform.position, 0.7f * d).SetDelay(0.3f * d).SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                SoundManager.Instance.PlayOneShot(SoundType.Coins, 0f);
                screen.UpdateMoney(banked ? player.money : player.money + GetReward(), true);
                StartCoroutine(GameExstensions.InvokeAfterDelay(RestartDelay, callback));
            });
    }
}
