namespace Engine;

/// <summary>A per-engine service made on first use by <see cref="Runtime.GetService{T}"/>.</summary>
public interface IRuntimeService
{
    /// <summary>Called once, right after construction; register phase handlers here.</summary>
    void Attach(Runtime runtime);
}
