using System.Numerics;

namespace Oarline.Devices.Rendering;

/// <summary>What a material and a renderer's property block put into one object's instance data.</summary>
public static class MaterialValues
{
    public static void Fill(Material mat, MaterialPropertyBlock block, ref InstanceData inst)
    {
        var color = mat.color;
        var emission = mat.emissionColor;
        var scale = mat.mainTextureScale;
        var offset = mat.mainTextureOffset;
        if (block != null)
        {
            if (block.HasColor(ShaderProperties.Color)) color = block.GetColor(ShaderProperties.Color);
            if (block.HasColor(ShaderProperties.EmissionColor)) emission = block.GetColor(ShaderProperties.EmissionColor);
        }
        float shading = mat.shader switch
        {
            ShaderKind.Unlit or ShaderKind.Particle or ShaderKind.Sky => 0f,
            ShaderKind.Water => 3f, // lit with a highlight, and moved by the waves
            _ => 1f,
        };
        if (mat.colorRamp != null)
        {
            // One colour per object off the material's ramp: u = offset.x + "_Offset", v = 0.5.
            float at = block != null && block.HasFloat(ShaderProperties.Offset) ? block.GetFloat(ShaderProperties.Offset)
                : mat.TryGetFloat(ShaderProperties.Offset, out var f) ? f : 0f;
            inst.uvTransform = new Vector4(0f, 0f, offset.X + at, 0.5f);
        }
        else inst.uvTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        inst.color = color;
        inst.emission = new Vector4(emission.X, emission.Y, emission.Z, shading);
    }
}
