
namespace Oarline.Raylib.Tests;

public class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]     // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]    // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]   // behind, but big enough to reach in front of the near plane
    [InlineData(200f, 0f, 50f, 1f, false)]  // far off to the side
    [InlineData(0f, 0f, 150f, 1f, false)]   // past the far plane
    [InlineData(22f, 0f, 50f, 10f, true)]   // centre just outside the edge, partly inside
    public void Keeps_what_the_camera_can_see(float x, float y, float z, float r, bool visible)
    {
        var vp = CoordinateConversion.View(Vector3.Zero, Quaternion.Identity) * CoordinateConversion.Perspective(60f, 9f / 16f, 0.3f, 100f);
        Assert.Equal(visible, Frustum.FromViewProjection(vp).Intersects(new Vector3(x, y, z), r));
    }
}
