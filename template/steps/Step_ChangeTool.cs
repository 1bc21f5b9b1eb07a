using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Swaps the tools on screen: the old ones slide out (sideways or up/down, whichever side they are
/// nearer) and hide, the new ones slide in to their places; moves on at the end. With the defaults the
/// old tools leave during 0 to 1.2 s, the new ones come during 0.2 to 1.4 s.
/// </summary>
public class Step_ChangeTool : State
{
    [Authored]
    protected float _removeDistanceX = 10f;

    [Authored]
    protected float _removeDistanceY = 20f;

    [Authored]
    protected float _delay;

    [Authored]
    protected float _moveDuration = 1.2f;

    [Authored]
    protected float _interval = -1f;

    [Authored]
    protected List<SceneObject> _oldTools = [];

    [Authored]
    protected List<SceneObject> _newTools = [];

    [Authored]
    protected SoundSO? _sfxBetweenOldAndNew;

    protected Sequence _sequence;

    public Sequence Sequence => _sequence;

    /// <summary>The point off the screen a tool at <paramref name="p"/> leaves to.</summary>
    public Vector3 OffScreenPoint(Vector3 p) => MathF.Abs(p.X) > MathF.Abs(p.Y)
        ? new Vector3(p.X > 0 ? _removeDistanceX : -_removeDistanceX, p.Y, p.Z)
        : new Vector3(p.X, p.Y > 0 ? _removeDistanceY : -_removeDistanceY, p.Z);

    protected override void OnEnabled()
    {
        _sequence = Tween.Sequence().AppendInterval(_delay);
        var old = _oldTools.Where(t => t.IsAlive()).ToList();
        foreach (var tool in old)
        {
            tool.Transform.KillTweens(complete: true);
            tool.SetActive(true);
            var p = tool.Transform.Position;
            tool.GetComponent<ItemDrag>()?.SetCanDrag(false);
            _sequence.Insert(_delay, tool.Transform.TweenPosition(OffScreenPoint(p), _moveDuration));
            _sequence.InsertCallback(_delay + _moveDuration, () =>
            {
                if (tool.IsAlive())
                {
                    tool.Transform.Position = p;
                    tool.SetActive(false);
                }
            });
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

        var fresh = _newTools.Where(t => t.IsAlive()).ToList();
        if (fresh.Count > 0)
        {
            _sequence.AppendInterval(_interval);
            foreach (var tool in fresh)
            {
                tool.Transform.KillTweens(complete: true);
                tool.SetActive(true);
                var p = tool.Transform.Position;
                tool.Transform.Position = OffScreenPoint(p);
                _sequence.Insert(_interval + _moveDuration + _delay, tool.Transform.TweenPosition(p, _moveDuration));
            }
        }

        _sequence.OnCompleted(NextForThisEntry());
    }
}
