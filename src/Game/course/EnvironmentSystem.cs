using Orvane;

/// <summary>
/// The theme of the world: every ten levels of progress the sky tint, the fog colour and the
/// banks' material move on to the next entry of their lists. Applied at race set-up; the fog can
/// also be pulled in for the finish.
/// </summary>
public sealed class EnvironmentSystem : GameSystem, IIniting
{
    public Material skyboxMaterial;
    public List<Vector4> skyColors = new();
    public List<Material> meshMaterials = new();
    /// <summary>Fog start (x) and end (y) during the race.</summary>
    public Vector2 gameFogDistance;
    /// <summary>Fog start (x) and end (y) at the finish.</summary>
    public Vector2 endFogDistance;

    public const float FinishFogSeconds = 0.5f;

    public void OnInit()
    {
        Engine.Current.Render.skybox = skyboxMaterial;
        ChangeFogToGame();
    }

    /// <summary>The theme for a progress level among count entries: levels 0–8 theme 0, 9–18 theme 1, …, cycling.</summary>
    public static int ThemeIndex(int level, int count) => (level + 1) / 10 % count;

    public void ChangeFogToGame()
    {
        var colour = skyColors[ThemeIndex(player.level, skyColors.Count)];
        var mat = meshMaterials[ThemeIndex(player.level, meshMaterials.Count)];
        var render = Engine.Current.Render;
        render.fogColor = colour;
        skyboxMaterial.SetColor(ShaderProperties.Tint, colour);
        game.levelLoader.LevelComponent.UpdateMaterial(mat);
        render.fogStartDistance = gameFogDistance.X;
        render.fogEndDistance = gameFogDistance.Y;
    }

    /// <summary>Eases the fog from the race distances to the finish distances.</summary>
    public void ChangeFogToFinish()
    {
        Tweens.To(this, 0f, 1f, FinishFogSeconds, static (o, v) =>
        {
            var env = (EnvironmentSystem)o;
            var render = Engine.Current.Render;
            render.fogStartDistance = Mathf.Lerp(env.gameFogDistance.X, env.endFogDistance.X, v);
            render.fogEndDistance = Mathf.Lerp(env.gameFogDistance.Y, env.endFogDistance.Y, v);
        });
    }
}
