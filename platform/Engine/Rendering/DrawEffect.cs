namespace Engine;

/// <summary>How a quad's pixels are made.</summary>
public enum DrawEffect
{
    /// <summary>The image times the tint, blended over what is below.</summary>
    None,

    /// <summary>
    /// The tint's colour added over what is below, weighted by the image's alpha and the tint's alpha:
    /// a material's glow, drawn as a second copy of the quad.
    /// </summary>
    Glow,
}
