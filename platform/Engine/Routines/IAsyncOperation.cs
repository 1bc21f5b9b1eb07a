namespace Engine;

/// <summary>Work that finishes over several frames (asset and scene loads); routines can wait on it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0..1.</summary>
    float Progress { get; }
}
