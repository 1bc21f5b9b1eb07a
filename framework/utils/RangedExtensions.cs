/*
 * Interpolates between a range's ends, with t clamped to 0..1 unless the method says Unclamped.
 */
namespace Veltra;

public static class RangedExtensions
{
    public static float LerpFromRange(this RangedFloat range, float t) => LerpFromRangeUnclamped(range, Math.Clamp(t, 0f, 1f));

    public static float LerpFromRangeUnclamped(this RangedFloat range, float t) => range.min + (range.max - range.min) * t;

    public static float LerpFromRange(this RangedInt range, float t) => LerpFromRangeUnclamped(range, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// The result stays fractional: 1 to 2 at 0.5 gives 1.5.
    /// </summary>
    public static float LerpFromRangeUnclamped(this RangedInt range, float t) => range.min + (range.max - range.min) * t;
}
