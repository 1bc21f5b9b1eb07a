namespace Engine;

/// <summary>A custom wait for routines, asked once per frame (first in the next frame) whether to go on waiting.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
