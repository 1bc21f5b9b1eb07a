namespace Engine;

/// <summary>
/// How a decal pen combines its colour with a paintable's pixels. The numbers are the indices the
/// game's scenes and code use, so they must not move.
/// </summary>
public enum PaintBlend
{
    /// <summary>Alpha blending: the pen colour laid over the pixel by its alpha ("over").</summary>
    Normal = 0,

    /// <summary>Adds the pen colour (weighted by its alpha) to every channel.</summary>
    Additive = 1,

    /// <summary>Subtracts the pen colour (weighted by its alpha) from every channel.</summary>
    Subtractive = 2,

    /// <summary>Multiplies every channel by the pen colour.</summary>
    Multiply = 3,

    /// <summary>Moves every channel toward the pen colour, alpha included.</summary>
    ReplaceColor = 4,

    /// <summary>Subtracts from alpha only (the pen colour's alpha is the amount); colour is untouched.</summary>
    Erase = 5,

    /// <summary>Moves every channel toward the larger of the pixel and the pen colour.</summary>
    Lighten = 6,

    /// <summary>Moves every channel toward the smaller of the pixel and the pen colour.</summary>
    Darken = 7,

    /// <summary>Moves every channel back toward the sprite's original pixel.</summary>
    ReplaceOriginal = 8,
}
