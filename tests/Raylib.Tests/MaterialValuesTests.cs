
/*
 * Checks how MaterialValues.Fill combines a material with an optional property block into one
 * object's instance data. Values in the block win over the material's own, and the shader kind
 * ends up as a number in emission.W: 0 for unlit, 1 for lit, 3 for water.
 */
namespace Oarline.Raylib.Tests;

public class MaterialValuesTests
{
    [Theory]
    [InlineData(ShaderKind.Lit, 1f)]
    [InlineData(ShaderKind.Unlit, 0f)]
    public void An_object_reads_its_own_place_on_its_materials_ramp_from_its_property_block(ShaderKind kind, float shading)
    {
        var gate = Materials.Ramped("Gate", new[] { new Vector4(0, 0, 1, 1), new Vector4(1, 0, 0, 1) }, kind);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperties.Offset, 0.6f);
        var inst = new InstanceData();
        MaterialValues.Fill(gate, block, ref inst);
        // u = 0.6, v = 0.5: one colour per object, whatever its mesh's uvs.
        Assert.Equal(new Vector4(0f, 0f, 0.6f, 0.5f), inst.uvTransform);
        Assert.Equal(shading, inst.emission.W);
        // The same instance is filled again, so without a block the earlier 0.6 must be
        // overwritten, not left behind.
        MaterialValues.Fill(gate, null, ref inst);
        Assert.Equal(0f, inst.uvTransform.Z);
    }

    [Fact]
    public void Texture_offset_colour_override_and_shading_reach_the_instance()
    {
        var m = Materials.Lit("Obstacle", new Vector4(1, 0.5f, 0.25f, 1));
        m.SetTextureOffset(ShaderProperties.MainTex, new Vector2(0f, 0.5f));
        var inst = new InstanceData();
        MaterialValues.Fill(m, null, ref inst);
        // X and Y scale the mesh's uvs, Z and W shift them. A plain material keeps scale 1, where
        // the ramp above uses 0.
        Assert.Equal(new Vector4(1f, 1f, 0f, 0.5f), inst.uvTransform);
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 1), inst.color);
        Assert.Equal(1f, inst.emission.W);

        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperties.Color, new Vector4(0, 1, 0, 1));
        MaterialValues.Fill(m, block, ref inst);
        Assert.Equal(new Vector4(0, 1, 0, 1), inst.color);

        m.shader = ShaderKind.Unlit;
        // The kind is read at each fill, so changing a material's shader takes effect at the next
        // one.
        MaterialValues.Fill(m, null, ref inst);
        Assert.Equal(0f, inst.emission.W);
        m.shader = ShaderKind.Water;
        MaterialValues.Fill(m, null, ref inst);
        Assert.Equal(3f, inst.emission.W); // lit with a highlight and moved by the waves
    }
}
