/*
 * Shows one cup's tea, steam and overflow as the pot directs. The pot calls Do when a pour starts
 * and End when it stops; for an overflow it then calls Fail and End again.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>A cup being served: its tea rises while the pot pours, steam shows, and an overflow spills.</summary>
public sealed class TeaCup : Component
{
    public const float FillSeconds = 3f;

    [Authored] public Vector3 potPosition;

    [Authored] private SpriteRenderer? _goWater = null;

    [Authored] private SceneObject? _goFail = null;

    [Authored] private SceneObject? _goSmoke = null;

    private Tween _fill;

    public bool IsOverflowShown => _goFail is { ActiveSelf: true };

    public float WaterAlpha => _goWater?.Color.A ?? 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        _goWater?.SetAlpha(0);
    }

    public void Do()
    {
        if (_goWater is { } water)
        {
            _fill.Kill();
            // The time is scaled by what is still missing, so a resumed pour rises at the same
            // rate: from alpha 0.4 it takes 0.6 × 3 = 1.8 s.
            _fill = water.TweenAlpha(1f, (1f - water.Color.A) * FillSeconds).WithEase(Ease.Linear);
        }

        _goSmoke?.SetActive(true);
    }

    public void Fail() => _goFail?.SetActive(true);

    public void End()
    {
        if (_goFail is { } overflow)
        {
            // The overflow stays visible for a second after this call, then hides.
            this.InvokeDelay(1f, () => overflow.SetActive(false));
        }
    }

    protected override void OnDestroyed()
    {
        _fill.Kill();
        base.OnDestroyed();
    }
}
