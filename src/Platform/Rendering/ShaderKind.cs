namespace Oarline.Platform.Rendering;

/// <summary>
/// Which of the game's shaders draws a material. Every kind multiplies the material colour, the
/// vertex colour and the main texture (sampled at uv × scale + offset) unless said otherwise.
/// </summary>
public enum ShaderKind
{
    /// <summary>Flat-shaded by the directional light and the ambient colour, fogged, plus emission.</summary>
    Lit,
    /// <summary>Colour as it is (plus emission), fogged; no lighting.</summary>
    Unlit,
    /// <summary>The sky behind everything: a vertical gradient, see <see cref="RenderSettings.SkyColor"/>.</summary>
    Sky,
    /// <summary>Lit like <see cref="Lit"/> with a touch of specular sheen; the water grid supplies the colours.</summary>
    Water,
    /// <summary>Camera-facing quads of a particle effect, alpha-blended, unlit, fogged.</summary>
    Particle,
}
