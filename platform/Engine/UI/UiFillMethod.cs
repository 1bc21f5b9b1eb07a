namespace Engine.UI;

public enum UiFillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting at <see cref="UiImage.FillOrigin"/>.</summary>
    Radial360,
}
