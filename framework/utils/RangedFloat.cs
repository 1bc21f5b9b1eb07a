/*
 * Pairs two float bounds without checking their order.
 */
namespace Veltra;

public struct RangedFloat
{
    public float min;
    public float max;

    public RangedFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
