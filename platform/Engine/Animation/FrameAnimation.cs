namespace Engine;

/// <summary>
/// Swaps its object's sprite through <see cref="Frames"/> at <see cref="FrameRate"/> frames per
/// second, in the update phase on scaled time. Looping, it starts over; playing once, it shows the
/// last frame for its full interval, stays on it and raises <see cref="OnCompleted"/>.
/// </summary>
[Requires(typeof(SpriteRenderer))]
public sealed class FrameAnimation : Component
{
    private double _time;
    private SpriteRenderer? _renderer;

    public List<Sprite> Frames = [];
    public float FrameRate = 12f;
    public bool Loop = true;

    /// <summary>Plays from the first frame each time the component becomes enabled (its object activated).</summary>
    public bool PlayOnActivation = true;

    public bool UseUnscaledTime;

    /// <summary>Raised when a once-through play ends (never while looping).</summary>
    public event Action? OnCompleted;

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    /// <summary>Seconds one pass through every frame takes.</summary>
    public float Length => FrameRate > 0f ? Frames.Count / FrameRate : 0f;

    /// <summary>Starts over from the first frame.</summary>
    public void Play()
    {
        _time = 0;
        IsPlaying = true;
        Show(0);
    }

    /// <summary>Stops on the current frame.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnEnabled()
    {
        if (PlayOnActivation)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || Frames.Count == 0 || FrameRate <= 0f)
        {
            return;
        }

        _time += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var frame = (long)Math.Floor(_time * FrameRate + 1e-6);
        if (frame < Frames.Count)
        {
            Show((int)frame);
            return;
        }

        if (Loop)
        {
            Show((int)(frame % Frames.Count));
            return;
        }

        Show(Frames.Count - 1);
        IsPlaying = false;
        try
        {
            OnCompleted?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        if (frame < Frames.Count && (_renderer ??= GetComponent<SpriteRenderer>()) is { } r)
        {
            r.Sprite = Frames[frame];
        }
    }
}
