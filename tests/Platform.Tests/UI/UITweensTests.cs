/*
 * Runs tweens on a headless UIScene by stepping frames, then reads the animated values back. One
 * test fades an image and a canvas group together; the other slides an anchored element, then
 * kills its tweens midway.
 */
namespace Oarline.Platform.Tests.UI;

public class UITweensTests
{
    [Fact]
    public void Alpha_fades_keep_the_colour_and_groups_fade_their_whole_branch()
    {
        var ui = new UIScene();
        var img = ui.AddImage("fade", ui.Root, Vector2.Zero, new Vector2(100, 100));
        img.color = new Vector4(1, 0, 0, 0.3f);
        img.SetAlpha(0f);
        img.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        var group = ui.Root.gameObject.AddComponent<CanvasGroup>();
        group.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        // Fifteen frames are half of the 0.5 s fade at 60 frames a second, so linear alpha stands
        // near 0.5.
        ui.Host.RunFrames(15);
        Assert.Equal(0.5f, img.color.W, 1);
        Assert.Equal(new Vector3(1, 0, 0), new Vector3(img.color.X, img.color.Y, img.color.Z));
        ui.Host.RunFrames(20);
        Assert.Equal(new Vector4(1, 0, 0, 1), img.color);
        Assert.Equal(0f, group.alpha);
        // The image's own alpha is 1 here, so the zero comes from the group above it.
        Assert.Equal(0f, img.finalColor.W);
    }

    [Fact]
    public void Anchored_moves_slide_one_axis_and_die_with_the_transform_tweens()
    {
        var ui = new UIScene();
        var bar = UIScene.Element("bar", ui.Root, new Vector2(-1500, 300), new Vector2(800, 100));
        bool done = false;
        bar.TweenAnchoredX(0f, 0.5f).SetEase(Ease.OutBounce).OnComplete(() => done = true);
        ui.Host.RunFrames(40);
        Assert.True(done);
        Assert.Equal(new Vector2(0, 300), bar.anchoredPosition);
        // Anchored x of 0 is the middle of the 1080-pixel-wide screen, hence 540.
        Assert.Equal(540f, bar.GetScreenRect().center.X, 2);

        bar.TweenAnchoredY(-1500f, 0.5f);
        bar.TweenScale(0f, 0.5f);
        ui.Host.RunFrames(5);
        // The count of 2 covers the move and the scale, so both are registered under the
        // transform.
        Assert.Equal(2, Tweens.Kill(bar.transform));
        var stopped = bar.anchoredPosition;
        ui.Host.RunFrames(5);
        Assert.Equal(stopped, bar.anchoredPosition);
        Assert.True(bar.transform.localScale.X > 0f);
    }
}
