using Engine;
using Game.Scripts;

namespace ASMR.PondCleanup;

/// <summary>The sweep: the broom clears the mud off the drained pond's bottom.</summary>
public sealed class PondCleanup_Step_3 : PondCleanToolStep
{
    [Authored] private SceneObject? _broom = null;

    [Authored] private PaintChangeCounter? _dirtyRemoveByBroom = null;

    protected override SceneObject? Tool => _broom;

    protected override PaintChangeCounter? Counter => _dirtyRemoveByBroom;

    protected override void OnCleaned(SceneObject tool) => ToolSlide.SlideAway(tool, NextForThisEntry());
}
