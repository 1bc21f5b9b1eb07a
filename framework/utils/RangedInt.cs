/*
 * Pairs two integer bounds without checking their order.
 */
namespace Veltra;

public struct RangedInt
{
    public int min;
    public int max;

    public RangedInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }
}
