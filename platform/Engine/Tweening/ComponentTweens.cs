namespace Engine;

/// <summary>
/// Tweens of components (a sprite renderer's tint, an audio source's volume) and killing a component's tweens. Colour targets
/// are not clamped: an alpha tween toward 1.5 reaches full opacity two thirds of the way through.
/// Other kits tween their properties in one line with <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>
/// and <see cref="TweenOptions.WithTarget"/>.
/// </summary>
public static class ComponentTweens
{
    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float seconds) =>
        Tween.Value<Color, ColorMath>(renderer, TweenAccessors.SpriteColor, TweenAccessors.SetSpriteColor, to, seconds);

    /// <summary>Tweens the alpha alone, keeping the colour's other channels as they are each update.</summary>
    public static Tween TweenAlpha(this SpriteRenderer renderer, float to, float seconds) =>
        Tween.Value<float, FloatMath>(renderer, TweenAccessors.SpriteAlpha, TweenAccessors.SetSpriteAlpha, to, seconds);

    /// <summary>Fades a source's volume (kept in 0..1 by the source).</summary>
    public static Tween TweenVolume(this AudioSource source, float to, float seconds) =>
        Tween.Value<float, FloatMath>(source, TweenAccessors.AudioVolume, TweenAccessors.SetAudioVolume, to, seconds);

    /// <summary>Kills the top-level tweens whose target is this component; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tween.KillByTarget(component, complete);
}
