using Engine;

namespace Picture;

/// <summary>A nail's box for a picture; its id names the nail in the scene.</summary>
public sealed class BoxController : Tovrin.Template.Organization.BoxController
{
    [Authored] private int _id = 0;

    public int Id => _id;
}
