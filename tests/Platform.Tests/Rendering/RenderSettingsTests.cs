/*
 * Covers the scene-wide render settings: fog strength by distance, the sky colour by direction,
 * and the lists of live renderers and lights. RenderSettings.Current is read after a host has been
 * created, and the tests change it directly and query the result without drawing anything.
 */
namespace Oarline.Platform.Tests.Rendering;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(50f, 0.5f)]
    [InlineData(80f, 1f)]
    [InlineData(500f, 1f)]
    public void Linear_fog_runs_from_start_to_end(float distance, float factor)
    {
        var host = new HeadlessHost();
        var rs = RenderSettings.Current;
        rs.fogStartDistance = 20; rs.fogEndDistance = 80;
        // The factor is (distance - 20) / 60 held between 0 and 1, so 50 gives 0.5 while 10 and
        // 500 are clamped.
        Assert.Equal(factor, rs.FogFactor(distance), 4);
        rs.fog = false;
        Assert.Equal(0f, rs.FogFactor(distance));
    }

    [Fact]
    public void The_sky_meets_the_fog_at_the_horizon()
    {
        var host = new HeadlessHost();
        var rs = RenderSettings.Current;
        var tint = new Vector4(0.9f, 0.8f, 0.7f, 1);
        // The first colour is the horizon and the second the zenith, both multiplied by _Tint. A
        // white horizon therefore equals the tint, and with it the fog; directions below the
        // horizon keep that colour.
        rs.skybox = Materials.Sky("Sky", new Vector4(1, 1, 1, 1), new Vector4(0.5f, 0.7f, 1f, 1));
        rs.skybox.SetColor("_Tint", tint);
        rs.fogColor = tint;
        Assert.Equal(rs.fogColor, rs.SkyColor(new Vector3(0, 0, 1)));
        Assert.Equal(rs.fogColor, rs.SkyColor(new Vector3(1, -1, 0)));
        var zenith = rs.SkyColor(Vector3.UnitY);
        Assert.True(Vector4.Distance(tint * new Vector4(0.5f, 0.7f, 1f, 1), zenith) < 1e-5f);
    }

    [Fact]
    public void The_registry_lists_what_is_live_to_draw()
    {
        var host = new HeadlessHost();
        var reg = RenderSettings.Current.Registry;
        var boat = new GameObject("boat");
        boat.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One);
        var r = boat.AddComponent<MeshRenderer>();
        var sun = new GameObject("sun").AddComponent<Light>();
        Assert.Contains(r, reg.Renderers);
        Assert.Same(sun, RenderSettings.Current.MainLight);
        Assert.NotNull(r.GetDrawMesh());

        boat.SetActive(false);
        Assert.DoesNotContain(r, reg.Renderers);
        boat.SetActive(true);
        r.enabled = false;
        Assert.DoesNotContain(r, reg.Renderers);
        r.enabled = true;
        // Destroy takes effect with the frame that follows, hence the RunFrame before the check.
        Object.Destroy(boat);
        host.RunFrame();
        Assert.DoesNotContain(r, reg.Renderers);
        sun.gameObject.SetActive(false);
        Assert.Null(RenderSettings.Current.MainLight);
    }
}
