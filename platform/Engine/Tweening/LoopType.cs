namespace Engine;

/// <summary>How a looping tween starts each new pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart = 0,

    /// <summary>Plays backwards on every second pass: two loops go there and back.</summary>
    Yoyo = 1,

    /// <summary>Each pass continues from where the last one ended, adding the same change again.</summary>
    Incremental = 2,
}
