using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls the picture of its object's sprite: the texture is sampled at (u, v) + <see cref="Offset"/>,
/// wrapping around, and the offset moves by the "_ScrollSpeed" vector (UV units per second, x across,
/// y up) every update on scaled time, so a positive x speed moves the picture left. Other named
/// vectors are kept for the game to read. The world renderer draws the sprite through
/// <see cref="AppendScrolled"/>.
/// </summary>
[Requires(typeof(SpriteRenderer))]
public sealed class ScrollingTexture : Component
{
    public const string ScrollSpeedName = "_ScrollSpeed";

    private Dictionary<string, Vector4>? _vectors;
    private Vector2 _offset;

    /// <summary>The "_ScrollSpeed" property: UV units per second.</summary>
    public Vector2 ScrollSpeed;

    /// <summary>The current UV offset, each part in [0, 1).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = new Vector2(Wrap(value.X), Wrap(value.Y));
    }

    public Vector4 GetVector(string name) =>
        name == ScrollSpeedName ? new Vector4(ScrollSpeed, 0f, 0f) : _vectors?.GetValueOrDefault(name) ?? Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        if (name == ScrollSpeedName)
        {
            ScrollSpeed = new Vector2(value.X, value.Y);
            return;
        }

        (_vectors ??= [])[name] = value;
    }

    /// <summary>
    /// Adds <paramref name="quad"/> (the sprite as it would be drawn unscrolled) as up to four pieces,
    /// so that together they show the picture shifted by <see cref="Offset"/> with wrap-around.
    /// </summary>
    public void AppendScrolled(DrawList list, in DrawItem quad)
    {
        Span<float> us = [0f, 1f - _offset.X, 1f];
        Span<float> vs = [0f, 1f - _offset.Y, 1f];
        var uPieces = _offset.X > 0f ? 2 : 1;
        var vPieces = _offset.Y > 0f ? 2 : 1;
        if (uPieces == 1)
        {
            us[1] = 1f;
        }

        if (vPieces == 1)
        {
            vs[1] = 1f;
        }

        var src = quad.Source;
        for (var i = 0; i < uPieces; i++)
        {
            // The first piece shows texture [offset, 1), the second [0, offset).
            float u0 = us[i], u1 = us[i + 1];
            var tu0 = i == 0 ? _offset.X : 0f;
            var tu1 = tu0 + (u1 - u0);
            for (var j = 0; j < vPieces; j++)
            {
                float v0 = vs[j], v1 = vs[j + 1];
                var tv0 = j == 0 ? _offset.Y : 0f;
                var tv1 = tv0 + (v1 - v0);
                var piece = quad;
                piece.P0 = At(quad, u0, v0);
                piece.P1 = At(quad, u1, v0);
                piece.P2 = At(quad, u1, v1);
                piece.P3 = At(quad, u0, v1);

                // Source rows run from the image's top, texture v from the sprite's bottom.
                piece.Source = new Rect(src.X + tu0 * src.Width, src.Y + (1f - tv1) * src.Height, (tu1 - tu0) * src.Width, (tv1 - tv0) * src.Height);
                list.Add(piece);
            }
        }
    }

    protected override void OnUpdate() => Offset = _offset + ScrollSpeed * Time.DeltaTime;

    private static float Wrap(float x)
    {
        var w = x - MathF.Floor(x);
        return w >= 1f ? 0f : w;
    }

    /// <summary>The point at (u, v) of the quad, bilinear over its corners.</summary>
    private static Vector2 At(in DrawItem q, float u, float v)
    {
        var bottom = Vector2.Lerp(q.P0, q.P1, u);
        var top = Vector2.Lerp(q.P3, q.P2, u);
        return Vector2.Lerp(bottom, top, v);
    }
}
