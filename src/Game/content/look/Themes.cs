/// <summary>
/// The world's themes, one every ten levels of progress: the sky's horizon colour (which is also
/// the fog's, so the far river melts into the sky) and the banks' material. The river keeps its
/// own water material whatever the theme; the banks take the theme's tint over their grass and
/// sand colours. Sky colours and bank tints are separate lists, as the environment system reads
/// them, and may differ in length.
/// </summary>
public static class Themes
{
    /// <summary>Horizon colours: a clear summer noon, a golden afternoon, a lilac dusk, a misty mint morning.</summary>
    public static readonly Vector4[] SkyColors =
    {
        new(0.70f, 0.86f, 0.97f, 1f),
        new(0.98f, 0.85f, 0.66f, 1f),
        new(0.85f, 0.76f, 0.93f, 1f),
        new(0.76f, 0.93f, 0.89f, 1f),
    };

    /// <summary>
    /// Bank tints, multiplied over the banks' grass and sand: none for summer, warm for the
    /// afternoon, cool violet for dusk. Three against four skies on purpose: the pairs drift
    /// apart as the player progresses, so the world keeps showing new combinations.
    /// </summary>
    static readonly (string name, Vector4 tint)[] BankTints =
    {
        ("Banks Summer", new Vector4(1f, 1f, 1f, 1f)),
        ("Banks Autumn", new Vector4(1f, 0.86f, 0.62f, 1f)),
        ("Banks Dusk", new Vector4(0.86f, 0.84f, 1f, 1f)),
    };

    /// <summary>The sky's colour overhead, multiplied by the horizon colour: a deeper blue above.</summary>
    static readonly Vector4 SkyTop = new(0.55f, 0.72f, 1f, 1f);

    /// <summary>
    /// Fog during the race starts a little ahead of the camera's reach behind the boat and ends
    /// before the river's far reaches come into view, so the course seems to run on for ever.
    /// At the finish it pulls in, so the zone's gates stand out against a soft backdrop.
    /// </summary>
    public static readonly Vector2 GameFog = new(60f, 220f);
    public static readonly Vector2 FinishFog = new(35f, 150f);

    static List<Material> bankMaterials;

    /// <summary>One material per bank tint, made once and shared by every race.</summary>
    public static List<Material> BankMaterials
    {
        get
        {
            if (bankMaterials != null) return bankMaterials;
            var list = new List<Material>(BankTints.Length);
            foreach (var (name, tint) in BankTints) list.Add(Materials.Lit(name, tint));
            return bankMaterials = list;
        }
    }

    /// <summary>The banks' material before the theme is applied (the first theme's).</summary>
    public static Material DefaultBankMaterial => BankMaterials[0];

    /// <summary>A fresh sky material, tinted with the first theme.</summary>
    public static Material CreateSky() => Materials.Sky("Sky", SkyColors[0], SkyTop);

    /// <summary>Sets an environment system's designer fields to the game's themes.</summary>
    public static void Configure(EnvironmentSystem env)
    {
        env.skyboxMaterial = CreateSky();
        env.skyColors = new List<Vector4>(SkyColors);
        env.meshMaterials = new List<Material>(BankMaterials);
        env.gameFogDistance = GameFog;
        env.endFogDistance = FinishFog;
    }
}
