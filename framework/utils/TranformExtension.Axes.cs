/*
 * Changes a single axis of a transform's position, Euler angles or local scale and writes the
 * other two back as they were read. The setters do the actual writing: they copy the current
 * vector with one component replaced and assign it whole. The adders read the current component,
 * add the value and pass the sum to the setter of the same axis and space. No state is kept
 * between calls.
 */
using Engine;

namespace Veltra;

/// <summary>One-axis setters and adders on transforms, child counts, deep child searches and child clean-up (the class name is kept as callers spell it).</summary>
public static partial class TranformExtension
{
    /// <summary>
    /// The property returns a vector value, so its X cannot be assigned through it; the changed
    /// copy has to be stored back. Setting 5 on (1, 2, 3) stores (5, 2, 3).
    /// </summary>
    public static void SetPosX(this Transform transform, float value) => transform.Position = transform.Position with { X = value };

    public static void SetPosY(this Transform transform, float value) => transform.Position = transform.Position with { Y = value };

    public static void SetPosZ(this Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    /// <summary>
    /// Reads and writes LocalPosition only. Under a moved, turned or scaled parent the same number
    /// means another place than it does in SetPosX.
    /// </summary>
    public static void SetLocalPosX(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { X = value };

    public static void SetLocalPosY(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Y = value };

    public static void SetLocalPosZ(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Z = value };

    /// <summary>
    /// The other two angles are whatever the getter reports at this moment, and all three are
    /// assigned together.
    /// </summary>
    public static void SetEulerAngleX(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { X = value };

    public static void SetEulerAngleY(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { Y = value };

    public static void SetEulerAngleZ(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { Z = value };

    public static void SetLocalEulerAngleX(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { X = value };

    public static void SetLocalEulerAngleY(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = value };

    public static void SetLocalEulerAngleZ(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };

    public static void SetLocalScaleX(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { X = value };

    public static void SetLocalScaleY(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Y = value };

    public static void SetLocalScaleZ(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Z = value };

    /// <summary>
    /// The value is added once per call with no frame time applied, so a caller that moves
    /// something every frame must scale its step itself.
    /// </summary>
    public static void AddPosX(this Transform transform, float value) => transform.SetPosX(transform.Position.X + value);

    public static void AddPosY(this Transform transform, float value) => transform.SetPosY(transform.Position.Y + value);

    public static void AddPosZ(this Transform transform, float value) => transform.SetPosZ(transform.Position.Z + value);

    public static void AddLocalPosX(this Transform transform, float value) => transform.SetLocalPosX(transform.LocalPosition.X + value);

    public static void AddLocalPosY(this Transform transform, float value) => transform.SetLocalPosY(transform.LocalPosition.Y + value);

    public static void AddLocalPosZ(this Transform transform, float value) => transform.SetLocalPosZ(transform.LocalPosition.Z + value);

    /// <summary>
    /// The sum is not wrapped here: 350 plus 20 passes 370 to the setter.
    /// </summary>
    public static void AddEulerAngleX(this Transform transform, float value) => transform.SetEulerAngleX(transform.EulerAngles.X + value);

    public static void AddEulerAngleY(this Transform transform, float value) => transform.SetEulerAngleY(transform.EulerAngles.Y + value);

    public static void AddEulerAngleZ(this Transform transform, float value) => transform.SetEulerAngleZ(transform.EulerAngles.Z + value);

    public static void AddLocalEulerAngleX(this Transform transform, float value) => transform.SetLocalEulerAngleX(transform.LocalEulerAngles.X + value);

    public static void AddLocalEulerAngleY(this Transform transform, float value) => transform.SetLocalEulerAngleY(transform.LocalEulerAngles.Y + value);

    public static void AddLocalEulerAngleZ(this Transform transform, float value) => transform.SetLocalEulerAngleZ(transform.LocalEulerAngles.Z + value);

    /// <summary>
    /// Adds to the scale instead of multiplying it: 0.5 on a scale of 2 gives 2.5, not 1.
    /// </summary>
    public static void AddLocalScaleX(this Transform transform, float value) => transform.SetLocalScaleX(transform.LocalScale.X + value);

    public static void AddLocalScaleY(this Transform transform, float value) => transform.SetLocalScaleY(transform.LocalScale.Y + value);

    /// <summary>
    /// Nothing clamps the result, so adding -1 to a scale of 1 stores 0 and flattens the object
    /// along Z.
    /// </summary>
    public static void AddLocalScaleZ(this Transform transform, float value) => transform.SetLocalScaleZ(transform.LocalScale.Z + value);
}
