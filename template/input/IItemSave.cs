using System.Numerics;

namespace Tovrin.Template.Organization;

/// <summary>A cached transform state that an item can save and restore.</summary>
public interface IItemSave
{
    Vector3 PositionCached { get; set; }

    Vector3 RotationCached { get; set; }

    Vector3 ScaleCached { get; set; }

    int SortingOrder { get; set; }

    void Save();

    void Load();
}
