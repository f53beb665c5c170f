using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// A light of the scene. A directional light shines along its object's forward axis; the ambient
/// colour lives in <see cref="RenderSettings.ambientLight"/>. Live lights are listed in
/// <see cref="RenderRegistry.Lights"/>.
/// </summary>
public sealed class Light : Component, IActivationListener
{
    public LightType type = LightType.Directional;
    public Vector4 color = Vector4.One;
    public float intensity = 1f;
    internal int registryIndex = -1;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>Colour times intensity (rgb), as the shaders use it.</summary>
    public Vector3 radiance => new Vector3(color.X, color.Y, color.Z) * intensity;

    void IActivationListener.ActivationChanged(bool live)
    {
        var reg = Engine.Current.Render.Registry;
        if (live) reg.Add(this); else reg.Remove(this);
    }
}
