using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Draws a frame: the world and the UI into a render texture the size of the game's picture (the
/// viewport, or a replay's screen fitted into it), then that texture onto the window inside the
/// letterbox (nudged by haptic impacts). Drawing into our
/// own texture keeps the game's pixels right whatever the window system says about high-DPI sizes.
/// Can save a chosen frame as a PNG.
/// </summary>
public sealed class DesktopRenderer : IRenderer, IDisposable
{
    static readonly Color Bars = new(12, 14, 18, 255);

    readonly GameWindow window;
    readonly ScreenNudge nudge;
    readonly Func<double> clock;
    readonly Log log;
    public readonly SceneRenderer Scene = new();
    public readonly UiRenderer Ui;
    RenderTexture2D target;

    /// <summary>Save this frame (engine frame count) to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame = -1;
    public string ScreenshotPath;
    /// <summary>Why the screenshot could not be saved, if it could not.</summary>
    public string ScreenshotProblem;
    public bool ScreenshotSaved;
    /// <summary>The window host's sign over a paused game (none while the game runs).</summary>
    public PauseSign Sign;

    public DesktopRenderer(GameWindow window, ScreenNudge nudge, Func<double> clock, Log log)
    {
        this.window = window;
        this.nudge = nudge;
        this.clock = clock;
        this.log = log;
        Ui = new UiRenderer(log);
    }

    public void Render(Engine engine)
    {
        // The game's own screen (a replay's is the recording's), fitted into the viewport.
        var shown = Presentation.Of(window.Viewport, engine.InputFrame.screenWidth, engine.InputFrame.screenHeight);
        var vp = shown.Picture;
        EnsureTarget(vp.Width, vp.Height);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Scene.Render(engine, vp.Width, vp.Height);
        Ui.Render(engine, shown.GameHeight, shown.Scale);
        if (Sign.Shown) Ui.DrawSign(Sign, vp.Width, vp.Height);
        Raylib.EndTextureMode();
        Ui.Buttons?.EndFrame(engine, window.Metrics, shown);

        if (engine.Time.frameCount == ScreenshotFrame && ScreenshotPath != null)
        {
            SaveScreenshot();
            ReportDrawnWater(engine);
        }

        Raylib.BeginDrawing();
        PixelProjection(window.FramebufferWidth, window.FramebufferHeight);
        Raylib.ClearBackground(Bars);
        var offset = nudge?.Offset(clock(), vp.Height) ?? Vector2.Zero;
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dst = new Rectangle(vp.X + MathF.Round(offset.X), vp.Y + MathF.Round(offset.Y), vp.Width, vp.Height);
        // The frame is opaque: copy it, do not blend it over the bars.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>Unloads the world's and the UI's uploads that no object of the game holds any more; returns how many.</summary>
    public int Release(SceneAssets inUse) => Scene.Release(inUse) + Ui.Release(inUse);

    /// <summary>Draws in framebuffer pixels, origin top left, whatever raylib thinks the window's size is.</summary>
    static void PixelProjection(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Logs, beside the screenshot, the swell the GPU drew the water with and the one the boats
    /// ride at this frame's time, so a window test can tell drawn water that stands still or runs
    /// its own way from water that moves as the waves say.
    /// </summary>
    void ReportDrawnWater(Engine engine)
    {
        var said = RenderSettings.Current.waves.ShaderValues(engine.Time.time);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string waves = string.Format(inv, "the waves say height={0:R} wave-number={1:R} phase={2:R}", said.X, said.Y, said.Z);
        log.Info(Scene.TryReadDrawnWave(out var drawn)
            ? string.Format(inv, "Screenshot water: drawn with height={0:R} wave-number={1:R} phase={2:R}; {3}", drawn.X, drawn.Y, drawn.Z, waves)
            : "Screenshot water: the GPU's swell could not be read back; " + waves);
    }

    void SaveScreenshot()
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(ScreenshotPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref img); // render textures are stored bottom row first
            bool ok = Raylib.ExportImage(img, ScreenshotPath);
            Raylib.UnloadImage(img);
            if (ok) ScreenshotSaved = true;
            else ScreenshotProblem = $"could not write the screenshot {ScreenshotPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotProblem = $"could not write the screenshot {ScreenshotPath}: {e.Message}";
        }
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Ui.Dispose();
        Scene.Dispose();
    }
}
