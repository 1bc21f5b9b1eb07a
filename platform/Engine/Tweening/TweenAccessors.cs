/*
 * Holds shared getter and setter delegates that take the tween's target as a plain object and cast
 * it, so a target of another type throws InvalidCastException. TransformTweens hands a matching
 * pair to Tween.Value, which passes both to the rented tween along with the target.
 */
using System.Numerics;

namespace Engine;

/// <summary>Static accessors for the built-in tweens: no closure per tween.</summary>
internal static class TweenAccessors
{
    /// <summary>
    /// One bit per axis, so values stay distinct when combined (X and Z give 5); the -1 passed by
    /// whole-vector tweens has all bits set.
    /// </summary>
    public const int X = 1;
    public const int Y = 2;
    public const int Z = 4;

    public static readonly Func<object, Vector3> Position = static o => ((Transform)o).Position;
    public static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).Position = v;
    public static readonly Func<object, Vector3> LocalPosition = static o => ((Transform)o).LocalPosition;
    public static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    public static readonly Func<object, Vector3> LocalScale = static o => ((Transform)o).LocalScale;
    public static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).LocalScale = v;
    public static readonly Func<object, Color> SpriteColor = static o => ((SpriteRenderer)o).Color;
    public static readonly Action<object, Color> SetSpriteColor = static (o, v) => ((SpriteRenderer)o).Color = v;
    public static readonly Func<object, float> AudioVolume = static o => ((AudioSource)o).Volume;
    public static readonly Action<object, float> SetAudioVolume = static (o, v) => ((AudioSource)o).Volume = v;
    public static readonly Func<object, float> SpriteAlpha = static o => ((SpriteRenderer)o).Color.A;

    public static readonly Action<object, float> SetSpriteAlpha = static (o, v) =>
    {
        var r = (SpriteRenderer)o;
        // Re-reads the colour on every write, so red, green and blue changes made by other code
        // during a fade survive.
        r.Color = r.Color with { A = v };
    };
}
