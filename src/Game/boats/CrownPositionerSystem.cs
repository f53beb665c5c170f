using Orvane;

/// <summary>
/// Puts the crown on the leading boat: when the leader changes, the crown is handed to that boat
/// (keeping where it is in the world), flies to its spot over the first seat and bounces on landing.
/// </summary>
public sealed class CrownPositionerSystem : GameSystem, IUpdating
{
    /// <summary>The crown; its first child carries the visible model.</summary>
    public Transform crown;

    public const float FlyTime = 0.5f, LandPunch = 0.5f, LandTime = 0.5f, Height = 1f;
    const int LandVibrato = 10;
    const float LandElasticity = 1f;

    static readonly Action<Object> Land = static o =>
    {
        var model = ((Transform)o).GetChild(0);
        Tweens.Kill(model);
        model.localScale = Vector3.One;
        Tweens.PunchScale(model, new Vector3(LandPunch), LandTime, LandVibrato, LandElasticity);
    };

    public void OnUpdate()
    {
        var best = game.bestBoat;
        if (best == null) return;
        var root = best.movement.transform;
        if (crown.parent == root) return;

        Tweens.Kill(crown);
        crown.SetParent(root, true);
        float x = best.boatBuild.Pieces[0].localPosition.X;
        Tweens.MoveLocal(crown, new Vector3(0f, Height, -x), FlyTime).SetEase(Ease.InOutQuart).OnComplete(Land);
    }

    /// <summary>Hides the crown (a lost race).</summary>
    public void Hide() => crown.gameObject.SetActive(false);
}
