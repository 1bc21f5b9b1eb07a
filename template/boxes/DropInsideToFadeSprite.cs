/*
 * Runs one tween sequence per drop over a set of sprite renderers, held in _sequence so that a new
 * drop or a pick-up can stop the one under way. Enabling and picking up both return the targets to
 * their start colours. A drop does so too, then waits, plays the optional sound and fades the
 * targets together.
 */
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>A quarter second after each drop of its item into a box, fades its targets to their end colours; picking it up puts them back.</summary>
public sealed class DropInsideToFadeSprite : Component
{
    public const float StartDelay = 0.25f;

    [Authored]
    private SoundSO? _sfx = null;

    [Authored]
    private Data[] _datas = [];

    private ItemDragIntoBoxController? _itemDrag;
    private Sequence _sequence;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDragIntoBoxController>();

    protected override void OnEnabled()
    {
        ResetColours();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += ResetColours;
            _itemDrag.OnDropInsideTheBox += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= ResetColours;
            _itemDrag.OnDropInsideTheBox -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item, BoxController box)
    {
        _sequence.Kill();
        var sequence = Tween.Sequence().AppendInterval(StartDelay);
        if (_sfx is not null)
        {
            var sfx = _sfx;
            sequence.AppendCallback(() => KitFeedback.Play(sfx));
        }

        var first = true;
        foreach (var data in _datas)
        {
            if (data.Target is not { } target)
            {
                continue;
            }

            // Set at once, not when the fade begins, so the start colour already shows during the
            // wait.
            target.Color = data.FromColor;
            var fade = target.TweenColor(data.ToColor, data.Duration);
            // The first fade is appended after the delay and the others join it, so they start
            // together: durations of 1 and 2 seconds end 1.25 and 2.25 seconds after the drop.
            sequence = first ? sequence.Append(fade) : sequence.Join(fade);
            first = false;
        }

        _sequence = sequence.WithTarget(this);
    }

    private void ResetColours()
    {
        // Must come before the loop, or a running fade would overwrite the colours set there.
        _sequence.Kill();
        foreach (var data in _datas)
        {
            if (data.Target.IsAlive())
            {
                data.Target.Color = data.FromColor;
            }
        }
    }

    public sealed class Data
    {
        public SpriteRenderer? Target;

        public Color FromColor = new(1, 1, 1, 0);

        public Color ToColor = new(1, 1, 1, 1);

        public float Duration = 1f;
    }
}
