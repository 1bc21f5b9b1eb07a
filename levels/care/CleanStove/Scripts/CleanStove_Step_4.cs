/*
 * Gives CleanStoveObjectStep the pedestal's plan and its authored parts, and adds no behaviour of
 * its own. Each override is a plain read of one field, so a null left in the scene reaches the
 * base class as null.
 */
using System.Numerics;
using ASMR.PondCleanup;
using Engine;

namespace ASMR.CleanStove;

/// <summary>The pedestal: soaped, scrubbed and starred, then back up.</summary>
public sealed class CleanStove_Step_4 : CleanStoveObjectStep
{
    /// <summary>
    /// Both flags are true here, while the stove's own step sets both to false: LeavesAtEnd is what
    /// sends the pedestal back up once it is done.
    /// </summary>
    public static readonly CleanStoveStepPlan Row = new(new Vector3(0, 20, 0), new Vector3(0, 1.686f, 0), new Vector3(4, 1, 4), 4, ResetsScale: true, LeavesAtEnd: true);

    [Authored] private BoxCollider? _pedestalBoxCollider = null;

    [Authored] private PaintChangeCounter? _pedestalDirtyChangeCounter = null;

    [Authored] private PaintChangeCounter? _pedestalSoapChangeCounter = null;

    [Authored] private SceneObject? _soapSprayer2 = null;

    [Authored] private SceneObject? _cleaner = null;

    [Authored] private StarVFX? _starVFX = null;

    public override CleanStoveStepPlan Plan => Row;

    protected override BoxCollider? ObjectCollider => _pedestalBoxCollider;

    protected override PaintChangeCounter? DirtCounter => _pedestalDirtyChangeCounter;

    protected override PaintChangeCounter? SoapCounter => _pedestalSoapChangeCounter;

    protected override SceneObject? Sprayer => _soapSprayer2;

    protected override SceneObject? Cleaner => _cleaner;

    protected override StarVFX? Stars => _starVFX;
}
