using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A sprite whose alpha follows the painted share: from its start alpha at 0 to the threshold alpha at 1.</summary>
public sealed class ItemUpdateAlphaWithBrush : ItemUpdateWithBrush
{
    [Authored]
    private SpriteRenderer? _targetSpriteRenderer = null;

    [Authored]
    private float _alphaFrom = 0f;

    [Authored]
    private float _alphaThreshold = 1f;

    protected override void SetStartValue() => KitFeedback.SetAlpha(_targetSpriteRenderer, _alphaFrom);

    protected override void Apply(float m) =>
        KitFeedback.SetAlpha(_targetSpriteRenderer, _alphaFrom + (_alphaThreshold - _alphaFrom) * Math.Clamp(m, 0f, 1f));
}
