using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Fades old sprites out and then new ones in, on one timeline started at entry; moves on when it
/// ends. With the defaults: old out 1 to 2.2 s, the sound at 2.2 s, new in 2.6 to 3.8 s.
/// </summary>
public class Step_FadeItem : State
{
    [Authored]
    protected float _delay = 1f;

    [Authored]
    protected float _fadeDuration = 1.2f;

    [Authored]
    protected float _interval = 0.4f;

    [Authored]
    protected bool _disableOldItem = true;

    [Authored]
    protected List<SpriteRenderer> _oldItems = [];

    [Authored]
    protected List<SpriteRenderer> _newItems = [];

    [Authored]
    protected SoundSO? _sfxBetweenOldAndNew;

    protected Sequence _sequence;

    protected override void OnEnabled()
    {
        var old = _oldItems.Where(i => i.IsAlive()).ToList();
        var fresh = _newItems.Where(i => i.IsAlive()).ToList();
        _sequence = Tween.Sequence().AppendInterval(_delay);
        foreach (var item in old)
        {
            item.Transform.KillTweens(complete: true);
            item.Owner.SetActive(true);
            item.Color = new Color(1, 1, 1, 1);
            _sequence.Insert(_delay, item.TweenColor(new Color(1, 1, 1, 0), _fadeDuration));
            if (_disableOldItem)
            {
                _sequence.InsertCallback(_delay + _fadeDuration, () => Hide(item));
            }
        }

        if (_sfxBetweenOldAndNew is not null)
        {
            if (old.Count > 0)
            {
                _sequence.AppendCallback(() => KitFeedback.Play(_sfxBetweenOldAndNew));
            }
            else
            {
                KitFeedback.Play(_sfxBetweenOldAndNew);
            }
        }

        if (fresh.Count > 0)
        {
            // The new items start after the old fades' full length, whether or not there were old items.
            _sequence.AppendInterval(_interval);
            var start = _delay + _fadeDuration + _interval;
            foreach (var item in fresh)
            {
                item.Transform.KillTweens(complete: true);
                item.Owner.SetActive(true);
                item.Color = new Color(1, 1, 1, 0);
                _sequence.Insert(start, item.TweenColor(new Color(1, 1, 1, 1), _fadeDuration));
            }
        }

        _sequence.OnCompleted(NextForThisEntry());
    }

    private static void Hide(SpriteRenderer item)
    {
        if (item.IsAlive())
        {
            item.Owner.SetActive(false);
        }
    }
}
