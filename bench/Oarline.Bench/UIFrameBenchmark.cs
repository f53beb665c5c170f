/*
 * Measures the cost of one UI frame over a scene that is built once. Setup creates the canvas
 * tree, keeps in fields the few objects that later change, and runs Frame 120 times before
 * measuring. Frame then moves the animated parts, runs the host with the scripted pointer as its
 * input device, and rebuilds every image's geometry into one shared mesh. The frame counter
 * carries on from Setup into the measured calls, so Setup must come first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// The UI layer on its own: a start screen, a HUD and a settings panel (about 200 elements:
/// canvas groups, sliced and filled images, labels, buttons, a slider) on a canvas, a pointer
/// that presses, drags and releases, a fading group and a sliding bar, plus what a renderer does
/// each frame (lay out, then build every image's triangles). Goal: 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    /// <summary>
    /// Repeats a 40-frame gesture: pressed in phase 0, held through phase 29, released in phase 30,
    /// idle to phase 39. The position moves on while idle, so x runs from 240 to 1020, inside the
    /// 1080 width, and the release falls at 840.
    /// </summary>
    sealed class SwipingPointer : IInputDevice
    {
        int frame;
        public void Poll(InputFrame f)
        {
            f.Clear();
            f.screenWidth = 1080; f.screenHeight = 1920;
            int phase = frame++ % 40;
            f.pointer = new Pointer { down = phase == 0, up = phase == 30, held = phase < 30, position = new Vector2(240f + phase * 20f, 900f) };
        }
    }

    HeadlessHost host;
    readonly UIMesh mesh = new();
    Image progress;
    CanvasGroup fading;
    RectTransform sliding;
    int frames;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.InputDevice = new SwipingPointer();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var pill = SpriteFactory.Pill(256, 96);
        for (int s = 0; s < 3; s++)
        {
            var screen = RectTransform.Create("screen " + s, canvas.transform);
            screen.SetAnchors(AnchorPreset.StretchAll);
            screen.sizeDelta = Vector2.Zero;
            var group = screen.gameObject.AddComponent<CanvasGroup>();
            // Only the middle screen fades; the other two stay as built.
            if (s == 1) fading = group;
            for (int i = 0; i < 20; i++)
            {
                var row = RectTransform.Create("row " + i, screen.transform);
                row.SetAnchors(AnchorPreset.StretchTop);
                row.sizeDelta = new Vector2(-80f, 80f);
                row.anchoredPosition = new Vector2(0f, -60f - i * 90f);
                var bg = row.gameObject.AddComponent<Image>();
                bg.sprite = pill; bg.type = ImageType.Sliced;
                var label = RectTransform.Create("label", row.transform).gameObject.AddComponent<Text>();
                label.text = "Row " + i;
                var icon = RectTransform.Create("icon", row.transform);
                icon.SetAnchors(AnchorPreset.MiddleRight);
                icon.gameObject.AddComponent<Image>().sprite = SpriteFactory.Coin(128);
                // Rows 0, 4, 8, 12 and 16 become buttons, 15 over the three screens.
                if (i % 4 == 0) row.gameObject.AddComponent<Button>().onClick.AddListener(static () => { });
            }
        }
        var bar = RectTransform.Create("progress", canvas.transform);
        bar.SetAnchors(AnchorPreset.StretchTop);
        bar.sizeDelta = new Vector2(-200f, 40f);
        progress = bar.gameObject.AddComponent<Image>();
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Radial360;
        sliding = RectTransform.Create("finish bar", canvas.transform);
        sliding.sizeDelta = new Vector2(800f, 100f);
        sliding.gameObject.AddComponent<Image>();

        var slider = RectTransform.Create("slider", canvas.transform);
        slider.sizeDelta = new Vector2(600f, 60f);
        slider.anchoredPosition = new Vector2(0f, 0f);
        slider.gameObject.AddComponent<Image>();
        var fill = RectTransform.Create("fill", slider.transform);
        fill.gameObject.AddComponent<Image>();
        var s2 = slider.gameObject.AddComponent<Slider>();
        s2.fillRect = fill;
        s2.onValueChanged.AddListener(static v => { });
        // Call 60 starts the outward tweens and call 120 the return ones, so both directions have
        // been started before measuring begins.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        frames++;
        // The direction alternates: frame 60 fades to 0 and slides to -1500, frame 120 brings both
        // back, frame 180 sends them out again.
        if (frames % 60 == 0)
        {
            fading.TweenAlpha(frames % 120 == 0 ? 1f : 0f, 0.5f);
            sliding.TweenAnchoredX(frames % 120 == 0 ? 0f : -1500f, 0.5f).SetEase(Ease.OutBounce);
        }
        // Climbs from 0 to 0.99, then drops to 0 at each hundredth frame; the float divisor avoids
        // integer division, which would always give 0.
        progress.fillAmount = (frames % 100) / 100f;
        host.RunFrame();
        // What the renderer does: lay out, then turn every image into triangles.
        var ui = host.Engine.UI;
        ui.Prepare();
        int tris = 0;
        for (int c = 0; c < ui.Canvases.Count; c++)
        {
            var list = ui.Canvases[c].Graphics;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Image img) continue;
                // The mesh is reused, so it must be emptied first or the previous image's indices
                // would be counted again.
                mesh.Clear();
                img.BuildMesh(mesh);
                tris += mesh.indexCount / 3;
            }
        }
        // Returning the total keeps the mesh building from being optimised away as unused work.
        return tris;
    }
}
