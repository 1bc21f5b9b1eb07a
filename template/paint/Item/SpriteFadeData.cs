/*
 * Holds one target's colours and timing; with the defaults its fade ends 0.5 + 1.2 = 1.7 after the
 * tap.
 */
using Engine;

namespace Tovrin.Template.Organization.Item;

/// <summary>One colour fade of <see cref="ClickToFadeSprites"/>.</summary>
public sealed class SpriteFadeData
{
    public SpriteRenderer? target;

    public Color fromColor = new(1, 1, 1, 1);

    public Color toColor = new(0, 0, 0, 0);

    public float delay = 0.5f;

    public float fadeDuration = 1.2f;
}
