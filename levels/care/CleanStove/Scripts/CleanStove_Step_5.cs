/*
 * Gives CleanStoveObjectStep the stove's plan and its authored parts through plain property reads,
 * with no behaviour of its own. The soaping and scrubbing are driven by the base class, so what
 * can be tuned here is the plan in Row.
 */
using System.Numerics;
using ASMR.PondCleanup;
using Engine;

namespace ASMR.CleanStove;

/// <summary>The stove itself: soaped, scrubbed and starred; it stays down, its collider off, for the things to go back on.</summary>
public sealed class CleanStove_Step_5 : CleanStoveObjectStep
{
    /// <summary>
    /// LeavesAtEnd is false so that the stove stays in place for CleanStove_Step_6, which brings
    /// the other things down to it.
    /// </summary>
    public static readonly CleanStoveStepPlan Row = new(new Vector3(0, 20, 0), new Vector3(0, 0.74f, 0), new Vector3(8, 1, 10), 10, ResetsScale: false, LeavesAtEnd: false);

    [Authored] private BoxCollider? _stoveBoxCollider = null;

    [Authored] private PaintChangeCounter? _stoveDirtyChangeCounter = null;

    [Authored] private PaintChangeCounter? _stoveSoapChangeCounter = null;

    [Authored] private SceneObject? _soapSprayer2 = null;

    [Authored] private SceneObject? _cleaner = null;

    [Authored] private StarVFX? _starVFX = null;

    public override CleanStoveStepPlan Plan => Row;

    protected override BoxCollider? ObjectCollider => _stoveBoxCollider;

    protected override PaintChangeCounter? DirtCounter => _stoveDirtyChangeCounter;

    protected override PaintChangeCounter? SoapCounter => _stoveSoapChangeCounter;

    protected override SceneObject? Sprayer => _soapSprayer2;

    protected override SceneObject? Cleaner => _cleaner;

    protected override StarVFX? Stars => _starVFX;
}
