/*
 * Checks who owns material state and what the textures made by Materials look like when sampled. A
 * renderer can point at a shared material, hold its own instance of it, and lay a property block
 * over either, and the first test follows one value through these layers. The other tests sample
 * the generated textures on the CPU, so no graphics device takes part in the colour checks.
 */
namespace Oarline.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderer_works_on_its_own_instance_and_blocks_leave_materials_alone()
    {
        var host = new HeadlessHost();
        var shared = new Material("1") { color = new Vector4(0.2f, 0.4f, 0.6f, 1) };
        shared.SetFloat("_Offset", 0.25f);
        var go = new GameObject("gate");
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;

        // The first read of material makes the instance and puts it in place of the shared one;
        // later reads return the same object. Edits made through it therefore stay with this
        // renderer.
        var own = r.material;
        Assert.Equal("1 (Instance)", own.name);
        Assert.Same(own, r.material);
        Assert.Same(own, r.sharedMaterial);
        own.SetTextureOffset("_MainTex", new Vector2(0, 0.5f));
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);

        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        block.SetFloat("_Offset", 0.8f);
        r.SetPropertyBlock(block);
        block.SetFloat("_Offset", 0.1f); // the renderer keeps a copy
        // The block wins over the material when a value is resolved, but is not written into it.
        // _Color is not in the block, so it falls through to the material.
        Assert.Equal(0.8f, r.ResolveFloat("_Offset"));
        Assert.Equal(0.25f, own.GetFloat("_Offset"));
        Assert.Equal(0.25f, shared.GetFloat("_Offset"));
        Assert.Equal(own.color, r.ResolveColor("_Color"));

        r.material = shared; // assigning drops the copy
        Assert.Same(shared, r.sharedMaterial);
    }

    [Theory]
    [InlineData(0.25f, 0f, false)]
    [InlineData(0.25f, 0.5f, true)]
    [InlineData(0.05f, 0.5f, true)]
    [InlineData(0.45f, 0f, false)]
    public void The_offset_switches_a_two_half_texture_to_its_highlight(float v, float offset, bool highlighted)
    {
        var plain = new Vector4(0.5f, 0.5f, 0.5f, 1);
        var lit = new Vector4(1, 1, 0, 1);
        var m = Materials.TwoHalf("Obstacle", plain, lit);
        m.SetTextureOffset(ShaderProperties.MainTex, new Vector2(0, offset));
        // The offset is added after scaling, so it moves the sample by half the texture whatever
        // the scale is.
        var got = m.mainTexture.Sample(new Vector2(0.5f, v) * m.mainTextureScale + m.mainTextureOffset);
        var want = highlighted ? lit : plain;
        Assert.True(Vector4.Distance(want, got) < 0.01f, $"got {got}");
    }

    [Fact]
    public void A_colour_ramp_runs_from_its_first_to_its_last_colour_and_travels_with_a_copy()
    {
        var cool = new Vector4(0, 0.6f, 1, 1);
        var hot = new Vector4(1, 0.2f, 0, 1);
        var m = Materials.Ramped("Gate", new[] { cool, hot });
        Assert.Same(m.colorRamp.Texture, m.mainTexture);
        Assert.Same(m.colorRamp, new Material(m).colorRamp);
        // Evaluate blends exactly, here to (0.25, 0.5, 0.75, 1). The texture holds a limited
        // number of texels, so the samples below get wider tolerances.
        Assert.True(Vector4.Distance(Vector4.Lerp(cool, hot, 0.25f), m.colorRamp.Evaluate(0.25f)) < 1e-5f);
        Assert.True(Vector4.Distance(cool, m.mainTexture.Sample(new Vector2(0, 0.5f))) < 0.02f);
        Assert.True(Vector4.Distance(hot, m.mainTexture.Sample(new Vector2(1, 0.5f))) < 0.02f);
        var mid = m.mainTexture.Sample(new Vector2(0.5f, 0.5f));
        Assert.True(Vector4.Distance(Vector4.Lerp(cool, hot, 0.5f), mid) < 0.03f);
    }
}
