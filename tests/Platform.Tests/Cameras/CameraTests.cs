/*
 * Checks how Camera.main picks a camera and how world points become pixels, for perspective and
 * orthographic views, with objects that belong to the most recently created host.
 */
namespace Oarline.Platform.Tests.Cameras;

public class CameraTests
{
    [Fact]
    public void Main_prefers_the_tagged_camera_then_the_deepest_and_skips_disabled_ones()
    {
        var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        // With no tagged camera the greater depth wins; the tag set below then outranks depth.
        b.depth = 5;
        Assert.Same(b, Camera.main);
        a.tag = "MainCamera";
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        Assert.Single(Camera.AllCameras);
        var fresh = new HeadlessHost(); // another engine: the old cameras are not its
        Assert.Null(Camera.main);
    }

    [Fact]
    public void World_points_project_to_pixels_with_the_origin_at_the_bottom_left()
    {
        var host = new HeadlessHost(); // 1080 × 1920 viewport
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(540f, centre.X, 2); Assert.Equal(960f, centre.Y, 2); Assert.Equal(10f, centre.Z, 4);
        // At 90° the top edge of the view is as high as the point is far.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(1920f, top.Y, 1);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(right.X > 540f);
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        // The half-height of 5 units spans 960 pixels, so 2.5 units above the centre gives 960 +
        // 480 = 1440. The distance of 50 plays no part.
        Assert.Equal(960f + 960f * 0.5f, cam.WorldToScreenPoint(new Vector3(0, 2.5f, 50)).Y, 1);
    }
}
