/*
 * Chooses between no constraint, minimum size and preferred size; default is Unconstrained.
 */
namespace Engine.UI;

public enum UiFitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
