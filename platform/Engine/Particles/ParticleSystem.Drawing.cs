/*
 * Measures and draws the live particles, which the simulation keeps packed in the first
 * ParticleCount slots of _particles. Bounds and AppendQuads both take a particle's place from
 * WorldPosition and its width from SizeAt, so a change to either helper affects both. Nothing here
 * alters a particle: size and tint over life are worked out from Age and Lifetime on each call.
 */
using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The box around the live particles; empty at the system's position when there are none.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (ParticleCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            // Inverted extremes, so the first particle replaces both.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < ParticleCount; i++)
            {
                ref var p = ref _particles[i];
                var at = WorldPosition(p);
                var half = new Vector3(SizeAt(p) * 0.5f, SizeAt(p) * 0.5f * Aspect, 0f);
                min = Vector3.Min(min, at - half);
                max = Vector3.Max(max, at + half);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    private float Aspect => Sprite is { PixelWidth: > 0 } s ? s.PixelHeight / s.PixelWidth : 1f;

    /// <summary>One quad per live particle, centred on it, in the system's place in the draw order.</summary>
    public override void AppendQuads(DrawList list, Camera camera)
    {
        if (ParticleCount == 0 || camera.ViewHeight <= 0f)
        {
            return;
        }

        var pixelsPerUnit = Screen.Height / camera.ViewHeight;
        var image = Sprite?.Image ?? SoftCircleImage.Image;
        // Region.Y is turned from bottom-up to top-down: a 16-high region at Y 0 of a 64-high
        // image starts at 48.
        var source = Sprite is { } s
            ? new Rect(s.Region.X, s.Image.Height - s.Region.Y - s.Region.Height, s.Region.Width, s.Region.Height)
            : new Rect(0, 0, image.Width, image.Height);
        var aspect = Aspect;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            var centre = camera.WorldToScreen(WorldPosition(p));
            var hw = SizeAt(p) * pixelsPerUnit * 0.5f;
            var hh = hw * aspect;
            var life = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
            var tint = Color.Lerp(Color.White, EndColor, life);
            list.Add(new DrawItem
            {
                Kind = DrawItemKind.Quad,
                Image = image,
                Source = source,
                P0 = new Vector2(centre.X - hw, centre.Y - hh),
                P1 = new Vector2(centre.X + hw, centre.Y - hh),
                P2 = new Vector2(centre.X + hw, centre.Y + hh),
                P3 = new Vector2(centre.X - hw, centre.Y + hh),
                Tint = new Color(p.Color.R * tint.R, p.Color.G * tint.G, p.Color.B * tint.B, p.Color.A * tint.A),
            });
        }
    }

    /// <summary>
    /// Local positions pass through the current transform on each call, so they follow the system;
    /// Spawn already transformed world ones.
    /// </summary>
    private Vector3 WorldPosition(in Particle p) => SimulateInWorld ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>
    /// Spawn keeps Lifetime at 1e-3 or more, so the division is defined. Size 0.2 with EndSizeScale
    /// 3 gives 0.4 at half life.
    /// </summary>
    private float SizeAt(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * Math.Clamp(p.Age / p.Lifetime, 0f, 1f));
}
