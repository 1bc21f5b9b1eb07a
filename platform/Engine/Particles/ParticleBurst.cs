namespace Engine;

/// <summary>A number of particles emitted at once at a time of each cycle, repeated <see cref="Cycles"/> times.</summary>
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 10;
    public int Cycles = 1;

    /// <summary>Seconds between the repeats.</summary>
    public float Interval = 0.01f;
}
