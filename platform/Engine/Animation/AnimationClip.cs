namespace Engine;

/// <summary>
/// Keyframed tracks and method events over a fixed length, kept in a <c>*.asset.yaml</c> file with
/// <c>type: AnimationClip</c> (or built in code). Playing once, a clip holds its last frame at the
/// end; looping, it starts again and its events fire once per pass.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds; 0 or less means "up to the last key or event".</summary>
    public float Length;

    public bool Loop;

    public List<AnimationTrack> Tracks = [];

    public List<AnimationEventKey> Events = [];

    /// <summary>The clip's length in seconds, exactly as authored when <see cref="Length"/> is given.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }

            var end = 0f;
            foreach (var track in Tracks)
            {
                end = MathF.Max(end, track.LastKeyTime);
            }

            foreach (var e in Events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }
    }
}
