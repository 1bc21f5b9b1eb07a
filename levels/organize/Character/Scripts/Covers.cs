using Engine;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>What the packages do with a cover put down where no box takes it.</summary>
public static class Covers
{
    public const float ThrowX = 15f;

    public const float Seconds = 0.5f;

    /// <summary>Beside the playing area, left or right by a fair draw (1 gives the right).</summary>
    public static void Throw(TemplateItem cover)
    {
        var x = GameRandom.Range(0, 2) == 1 ? ThrowX : -ThrowX;
        cover.Transform.TweenPositionX(x, Seconds);
    }
}
