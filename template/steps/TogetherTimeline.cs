using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The timeline the moving steps share: a wait, the step's sound, then every move at once. The first
/// move is appended and the timeline's ease (when given) set on the whole timeline; every further
/// move gets that ease itself and is joined.
/// </summary>
internal struct TogetherTimeline
{
    private readonly Sequence _sequence;
    private readonly Ease? _ease;
    private bool _started;

    public TogetherTimeline(float delay, SoundSO? sfx, Ease? ease = null)
    {
        _sequence = Tween.Sequence().AppendInterval(delay);
        _ease = ease;
        if (sfx is not null)
        {
            _sequence.AppendCallback(() => KitFeedback.Play(sfx));
        }
    }

    public void Add(Tween move)
    {
        if (_started)
        {
            _sequence.Join(_ease is { } ease ? move.WithEase(ease) : move);
            return;
        }

        _sequence.Append(move);
        if (_ease is { } first)
        {
            _sequence.WithEase(first);
        }

        _started = true;
    }

    public readonly void OnCompleted(Action action) => _sequence.OnCompleted(action);
}
