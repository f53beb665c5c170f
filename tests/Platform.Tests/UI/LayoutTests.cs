namespace Oarline.Platform.Tests.UI;

public class LayoutTests
{
    static void Near(Vector2 expected, Vector2 actual, float tol = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.Expand, 1f)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0.5625f)]   // landscape window: the height limits, the canvas widens
    [InlineData(1080, 2400, CanvasScaleMode.Expand, 1f)]        // tall phone: the width limits, the canvas grows taller
    [InlineData(1920, 1080, CanvasScaleMode.Shrink, 1.7777778f)]
    [InlineData(2160, 1920, CanvasScaleMode.MatchWidthOrHeight, 1.4142135f)] // half way in log space between 2 and 1
    [InlineData(0, 0, CanvasScaleMode.Expand, 1f / 1920f)]      // a minimised window still gives a finite scale
    public void Canvas_scale_fits_the_reference_resolution_to_the_window(int w, int h, CanvasScaleMode mode, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(mode, Canvas.DefaultReferenceResolution, 0.5f, w, h), 4);
    }

    [Fact]
    public void Anchors_and_pivot_place_elements_at_the_reference_size_and_follow_another_window_shape()
    {
        var ui = new UIScene();
        // Top-right corner badge, 40 units in from both edges.
        var badge = RectTransform.Create("badge", ui.Root);
        badge.SetAnchors(AnchorPreset.TopRight);
        badge.sizeDelta = new Vector2(200, 100);
        badge.anchoredPosition = new Vector2(-40, -40);
        // A bar stretched along the bottom with 100-unit side margins.
        var bar = RectTransform.Create("bar", ui.Root);
        bar.SetAnchors(AnchorPreset.StretchBottom);
        bar.sizeDelta = new Vector2(-200, 80);
        bar.anchoredPosition = new Vector2(0, 60);
        // A child filling its parent's rectangle with insets.
        var inner = RectTransform.Create("inner", bar.transform);
        inner.SetInsets(10, 5, 30, 15);
        ui.Host.RunFrame();

        var r = badge.GetScreenRect();
        Near(new Vector2(1080 - 40 - 200, 1920 - 40 - 100), r.min);
        Near(new Vector2(1080 - 40, 1920 - 40), r.max);
        Near(new Vector2(100, 60), bar.GetScreenRect().min); // the preset put the pivot on the bottom edge
        Near(new Vector2(880, 80), bar.GetScreenRect().size);
        Near(new Vector2(110, 65), inner.GetScreenRect().min);
        Near(new Vector2(880 - 40, 80 - 20), inner.GetScreenRect().size);
        Assert.Equal(new Vector2(880 - 40, 80 - 20), inner.rect.size);

        // A landscape window of half the height: scale 0.5, canvas 3840 × 1920 units.
        ui.Host.Script.Width = 1920; ui.Host.Script.Height = 960;
        ui.Host.RunFrame();
        Assert.Equal(0.5f, ui.Canvas.scaleFactor, 4);
        Near(new Vector2(3840, 1920), ui.Canvas.size);
        Near(new Vector2(1920 - 20 - 100, 960 - 20 - 50), badge.GetScreenRect().min);
        Near(new Vector2(50, 30), bar.GetScreenRect().min);
        Near(new Vector2(1820, 40), bar.GetScreenRect().size);
        Near(new Vector2(3840 - 200, 80), bar.rect.size);
        // World coordinates under a canvas are screen pixels: the badge's pivot is its top-right corner.
        Near(new Vector2(1920 - 20, 960 - 20), new Vector2(badge.transform.position.X, badge.transform.position.Y));
    }

    [Fact]
    public void Transform_scale_and_rotation_turn_what_is_drawn_and_hit()
    {
        var ui = new UIScene();
        var e = UIScene.Element("e", ui.Root, new Vector2(100, 0), new Vector2(200, 100));
        e.transform.localScale = new Vector3(2, 2, 1);
        e.transform.localEulerAngles = new Vector3(0, 0, 90);
        ui.Host.RunFrame();
        // Turned a quarter counter-clockwise and doubled: 200 wide, 400 tall about the pivot.
        var centre = ui.Px(new Vector2(100, 0));
        var r = e.GetScreenRect();
        Near(centre - new Vector2(100, 200), r.min, 0.05f);
        Near(centre + new Vector2(100, 200), r.max, 0.05f);
        Span<Vector2> corners = stackalloc Vector2[4];
        e.GetScreenCorners(corners);
        Near(centre + new Vector2(100, -200), corners[0], 0.05f); // local bottom-left ends up bottom-right
        Assert.True(e.ContainsScreenPoint(centre + new Vector2(0, 190)));
        Assert.False(e.ContainsScreenPoint(centre + new Vector2(190, 0)));
        e.GetScreenPose(out var pivot, out float angle, out var scale);
        Near(centre, pivot, 0.05f);
        Assert.Equal(90f, angle, 2);
        Near(new Vector2(2, 2), scale, 0.001f);
        // Squashed to nothing it hits nothing and does not throw.
        e.transform.localScale = Vector3.Zero;
        Assert.False(e.ContainsScreenPoint(centre));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_reparenting_keeps_the_place_on_screen()
    {
        var ui = new UIScene();
        var a = RectTransform.Create("a", ui.Root);
        a.SetAnchors(AnchorPreset.BottomLeft);
        a.sizeDelta = new Vector2(300, 300);
        a.anchoredPosition = new Vector2(200, 200);
        var coin = UIScene.Element("coin", ui.Root, new Vector2(0, 0), new Vector2(50, 50));
        ui.Host.RunFrame();
        Assert.Equal(new Vector3(-540 + 200, -960 + 200, 0), a.transform.localPosition);

        // A tween or a world move works on the Transform; the rect follows.
        coin.transform.position = new Vector3(700, 900, 0);
        Near(new Vector2(700 - 540, 900 - 960), coin.anchoredPosition);
        Near(new Vector2(700, 900), coin.GetScreenRect().center);

        coin.transform.SetParent(a.transform, true);
        ui.Host.RunFrame();
        Near(new Vector2(700, 900), coin.GetScreenRect().center, 0.05f);
        // The preset put a's pivot at its bottom-left corner; the coin is anchored to a's centre (350, 350).
        Near(new Vector2(700 - 350, 900 - 350), coin.anchoredPosition, 0.05f);

        // Anchored position set after a window change stays relative to the anchors.
        ui.Host.Script.Width = 540; ui.Host.Script.Height = 960;
        coin.anchoredPosition = Vector2.Zero;
        ui.Host.RunFrame();
        Near(new Vector2(100 + 75, 100 + 75), a.GetScreenRect().center, 0.05f);
        Near(a.GetScreenRect().center, coin.GetScreenRect().center, 0.05f);
    }

    [Fact]
    public void Set_size_accounts_for_stretched_anchors()
    {
        var ui = new UIScene();
        var e = RectTransform.Create("e", ui.Root);
        e.SetAnchors(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        e.SetSize(300, 120);
        Assert.Equal(new Vector2(300 - 540, 120), e.sizeDelta);
        Assert.Equal(new Vector2(300, 120), e.rect.size);
    }
}
