namespace Engine.UI;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and centre stretch (<see cref="UiImage.SliceBorder"/>).</summary>
    Sliced,

    /// <summary>A part of the sprite shown by <see cref="UiImage.FillAmount"/>.</summary>
    Filled,

    /// <summary>The sprite repeated at its native size from the bottom-left corner.</summary>
    Tiled,
}
