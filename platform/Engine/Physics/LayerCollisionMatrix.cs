namespace Engine;

/// <summary>Which of the 32 layers collide with which; symmetric, every pair colliding until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    public bool Collide(int a, int b) => (uint)a < LayerCount && (uint)b < LayerCount && (_masks[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit per layer; 0 out of range.</summary>
    public uint Mask(int layer) => (uint)layer < LayerCount ? _masks[layer] : 0u;

    /// <summary>Sets both directions of the pair at once; false when a layer is out of range.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
        {
            return false;
        }

        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }

        return true;
    }

    public void CopyFrom(LayerCollisionMatrix other) => other._masks.CopyTo(_masks, 0);
}
