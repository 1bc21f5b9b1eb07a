namespace Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be, per axis
/// (0 = width, 1 = height). Heights may depend on the current width (wrapped text).
/// </summary>
public interface IUiLayoutSource
{
    float GetMinSize(int axis);

    float GetPreferredSize(int axis);

    float GetFlexibleSize(int axis);
}
