using System.Numerics;

namespace Tovrin.Template.Organization;

/// <summary>A cached transform state that an item can save and restore.</summary>
public interface IItemSave
{
    Vector3 PositionCached { get; set; }

    /// <summary>The stored local rotation.</summary>
    Quaternion RotationCached { get; set; }

    Vector3 ScaleCached { get; set; }

    int SortingOrder { get; set; }

    void Save();

    void Load();
}
