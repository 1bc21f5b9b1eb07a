namespace Engine;

public enum KeyInterpolation
{
    /// <summary>Straight from one key's value to the next.</summary>
    Linear = 0,

    /// <summary>Each key's value holds until the next key.</summary>
    Constant = 1,
}
