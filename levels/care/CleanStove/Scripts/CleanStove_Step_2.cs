/*
 * Supplies the small pan's numbers and scene references to CleanStoveObjectStep, which runs the
 * whole sequence and reads them through the overridden properties.
 */
using System.Numerics;
using ASMR.PondCleanup;
using Engine;

namespace ASMR.CleanStove;

/// <summary>The small pan: soaped, scrubbed and starred, then back up.</summary>
public sealed class CleanStove_Step_2 : CleanStoveObjectStep
{
    /// <summary>
    /// Both points share x -0.35, so the pan drops straight from y 20 to 1.05, 18.95 units in the
    /// base's 0.4 seconds.
    /// </summary>
    public static readonly CleanStoveStepPlan Row = new(new Vector3(-0.35f, 20, 0), new Vector3(-0.35f, 1.05f, 0), new Vector3(5, 1, 5), 5, ResetsScale: true, LeavesAtEnd: true);

    [Authored] private BoxCollider? _smallPanBoxCollider = null;

    [Authored] private PaintChangeCounter? _smallPanDirtyChangeCounter = null;

    /// <summary>
    /// The base clears the PaintableSprite on this counter's object at entry, and accepts the
    /// sprayer's drop at a ratio of 0.05 or less.
    /// </summary>
    [Authored] private PaintChangeCounter? _smallPanSoapChangeCounter = null;

    [Authored] private SceneObject? _soapSprayer = null;

    [Authored] private SceneObject? _cleaner = null;

    [Authored] private StarVFX? _starVFX = null;

    public override CleanStoveStepPlan Plan => Row;

    protected override BoxCollider? ObjectCollider => _smallPanBoxCollider;

    protected override PaintChangeCounter? DirtCounter => _smallPanDirtyChangeCounter;

    protected override PaintChangeCounter? SoapCounter => _smallPanSoapChangeCounter;

    protected override SceneObject? Sprayer => _soapSprayer;

    protected override SceneObject? Cleaner => _cleaner;

    protected override StarVFX? Stars => _starVFX;
}
