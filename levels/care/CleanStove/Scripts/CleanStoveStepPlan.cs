using System.Numerics;

namespace ASMR.CleanStove;

/// <summary>
/// Where one cleaning step brings its object (world points), how big and how dense its star burst
/// is, and whether the object is set to its own size at entry and goes back up at the end.
/// </summary>
public readonly record struct CleanStoveStepPlan(Vector3 EntryPoint, Vector3 WorkingPoint, Vector3 StarShapeScale, float EmissionRate, bool ResetsScale, bool LeavesAtEnd);
