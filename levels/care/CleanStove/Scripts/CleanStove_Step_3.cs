/*
 * Runs the base's cleaning sequence on the big pan, adding no logic of its own: only a plan row
 * and the scene references the base works with.
 */
using System.Numerics;
using ASMR.PondCleanup;
using Engine;

namespace ASMR.CleanStove;

/// <summary>The big pan: soaped, scrubbed and starred, then back up.</summary>
public sealed class CleanStove_Step_3 : CleanStoveObjectStep
{
    /// <summary>
    /// The pan drops 17.8 units, from y 20 to 2.2, and returns to the entry point before it is
    /// hidden; the burst's scale and rate are 8 here.
    /// </summary>
    public static readonly CleanStoveStepPlan Row = new(new Vector3(-0.5f, 20, 0), new Vector3(-0.5f, 2.2f, 0), new Vector3(8, 1, 8), 8, ResetsScale: true, LeavesAtEnd: true);

    [Authored] private BoxCollider? _bigPanBoxCollider = null;

    /// <summary>
    /// The cleaner's drop is accepted once this ratio reaches 0.95; at 0.94 the drop changes
    /// nothing and the cleaner stays in use.
    /// </summary>
    [Authored] private PaintChangeCounter? _bigPanDirtyChangeCounter = null;

    [Authored] private PaintChangeCounter? _bigPanSoapChangeCounter = null;

    [Authored] private SceneObject? _soapSprayer = null;

    [Authored] private SceneObject? _cleaner = null;

    [Authored] private StarVFX? _starVFX = null;

    public override CleanStoveStepPlan Plan => Row;

    protected override BoxCollider? ObjectCollider => _bigPanBoxCollider;

    protected override PaintChangeCounter? DirtCounter => _bigPanDirtyChangeCounter;

    protected override PaintChangeCounter? SoapCounter => _bigPanSoapChangeCounter;

    protected override SceneObject? Sprayer => _soapSprayer;

    protected override SceneObject? Cleaner => _cleaner;

    protected override StarVFX? Stars => _starVFX;
}
