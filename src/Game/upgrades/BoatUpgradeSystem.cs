using System.Globalization;
using Orvane;

/// <summary>
/// The three boat upgrades bought on the start screen: seats, rowers and income. Prices the next
/// level, decides what can be bought, performs a purchase (which grows the player's boat at once,
/// since the boat holds the player record's very skill list) and keeps the upgrade panel current.
/// </summary>
public sealed class BoatUpgradeSystem : GameSystemWithScreen<StartScreen>, IIniting
{
    public const int Seats = 0, Rowers = 1, Income = 2;
    /// <summary>The purchase sound comes in just after the press, with the burst.</summary>
    public const float UpgradeSoundDelay = 0.15f;
    /// <summary>How long the purchase burst lives before it is removed.</summary>
    public const float BuyEffectSeconds = 2f;

    /// <summary>Highest level of seats and rowers (x) and of income (y).</summary>
    public (int x, int y) skillMaxLevels = (10, 100);
    /// <summary>The burst spawned at the boat on every purchase (a template whose root plays a particle effect).</summary>
    public Template vfx_buy;
    /// <summary>Raised after a purchase with the upgrade's index.</summary>
    public event Action<int> OnSkillBuy;
    /// <summary>One entry per upgrade, in index order.</summary>
    public List<SkillInfo> skillInfos;

    public void OnInit()
    {
        game.upgradeSystem = this;
        var skills = player.skills;
        skillInfos = new List<SkillInfo>(skills.Count);
        for (int i = 0; i < skills.Count; i++)
        {
            skillInfos.Add(new SkillInfo
            {
                level = skills[i],
                price = GetPrice(skills[i], i),
                locked = false,
                maxLevel = i < 2 ? skillMaxLevels.x : skillMaxLevels.y,
            });
        }
        UpdateUI();
    }

    /// <summary>
    /// The price of the next level, worked in single precision and truncated: seats and rowers
    /// base^(exponent × level) + start + level² × step, income base^(exponent × level) + start +
    /// level × step (the tuning's economy: 350, 0.165, 1000, 100 and 1.9, 0.165, 1000, 100).
    /// </summary>
    public static int GetPrice(int level, int index)
    {
        var e = GameTuning.Current.economy;
        float price = index < 2
            ? MathF.Pow(e.seatPriceBase, e.seatPriceExponent * level) + (e.seatPriceStart + level * level * e.seatPriceStep)
            : MathF.Pow(e.incomePriceBase, e.incomePriceExponent * level) + (e.incomePriceStart + level * e.incomePriceStep);
        return (int)price;
    }

    /// <summary>The level cap: at most ten seats, no more rowers than seats, income up to its top level.</summary>
    public bool CanUpgrade(int index)
    {
        var skills = player.skills;
        return index switch
        {
            Seats => skills[Seats] < skillMaxLevels.x,
            Rowers => skills[Rowers] < skills[Seats],
            _ => skills[Income] < skillMaxLevels.y,
        };
    }

    /// <summary>Refreshes the money, every price and lock, and the panel.</summary>
    public void UpdateUI()
    {
        screen.UpdateMoney(player.money);
        for (int i = 0; i < skillInfos.Count; i++)
        {
            var info = skillInfos[i];
            info.level = player.skills[i];
            info.price = GetPrice(info.level, i);
            info.locked = !CanUpgrade(i) || player.money < info.price;
        }
        screen.UpdateSkills(skillInfos);
    }

    /// <summary>Bound to the buy button of each upgrade card with the upgrade's index.</summary>
    public void BuySkill(int index)
    {
        Debug.Log(index.ToString(CultureInfo.InvariantCulture));
        var info = skillInfos[index];
        if (player.money < info.price || info.locked) return;

        player.money -= info.price;
        player.skills[index] += 1;
        Bootstrap.SaveGame();
        OnSkillBuy?.Invoke(index);
        SoundManager.Instance.PlayOneShot(SoundType.Upgrade, UpgradeSoundDelay);
        UpdateUI();
        SpawnBuyEffect();
    }

    void SpawnBuyEffect()
    {
        var seat = game.playerBoat.boatBuild.Pieces[0];
        var effect = vfx_buy.Instantiate();
        effect.transform.SetPositionAndRotation(seat.position, Quaternion.Identity);
        Destroy(effect, BuyEffectSeconds);
    }
}
