using System.Numerics;

namespace Engine.UI;

public sealed partial class UiImage
{
    /// <summary>How the theme draws this image when it has no sprite (see <see cref="UiLook"/>).</summary>
    public UiLook Look = UiLook.Auto;

    /// <summary>Corner radius in canvas units; below 0 the look's own.</summary>
    public float Radius = -1f;

    /// <summary>Outline width in canvas units (0: none); below 0 the look's own.</summary>
    public float OutlineWidth = -1f;

    /// <summary>Off: no shadow under a panel, button or handle.</summary>
    public bool Shadow = true;

    /// <summary>The look a widget gives this image for its part, used while <see cref="Look"/> is Auto.</summary>
    internal UiLook ClaimedLook;

    /// <summary>The look drawn: the authored one, else the one a widget claimed.</summary>
    public UiLook EffectiveLook => Look == UiLook.Auto ? ClaimedLook : Look;

    /// <summary>Gives an image that has no look of its own the look of a widget's part.</summary>
    internal static void Claim(UiGraphic? graphic, UiLook look)
    {
        if (graphic is UiImage image && image.Look == UiLook.Auto && image.IsAlive())
        {
            image.ClaimedLook = look;
        }
    }

    private void DrawLook(UiDrawContext context, Rect r)
    {
        var theme = context.Theme;
        var look = EffectiveLook;
        var (fill, radius, outline, shadow) = look switch
        {
            UiLook.Panel => (theme.Panel, theme.PanelRadius, theme.OutlineWidth, true),
            UiLook.Button => (theme.Primary, theme.ButtonRadius, theme.OutlineWidth, true),
            UiLook.Field => (theme.Field, theme.FieldRadius, theme.DetailOutlineWidth, false),
            UiLook.Track => (theme.Track, float.MaxValue, theme.DetailOutlineWidth, false),
            UiLook.Fill => (theme.Positive, float.MaxValue, theme.DetailOutlineWidth, false),
            UiLook.Handle => (theme.Primary, float.MaxValue, theme.DetailOutlineWidth, true),
            UiLook.Check => (theme.Positive, theme.FieldRadius / 2f, 0f, false),
            _ => (theme.Backdrop, 0f, 0f, false),
        };

        // White, the default colour, asks for the look's own fill; any other colour replaces it (alpha always applies).
        var alpha = Color.A * StateTint.A;
        if (Color.R < 1f || Color.G < 1f || Color.B < 1f)
        {
            fill = Color with { A = fill.A };
        }

        var tint = new Color(StateTint.R, StateTint.G, StateTint.B, alpha * fill.A);
        if (look == UiLook.Backdrop)
        {
            context.AddQuad(r.Position, new Vector2(r.XMax, r.YMax), null, default, fill with { A = tint.A });
            return;
        }

        radius = Radius >= 0 ? Radius : radius;
        outline = OutlineWidth >= 0 ? OutlineWidth : outline;
        if (Type == UiImageType.Filled && look == UiLook.Fill && !FilledPart(ref r))
        {
            return;
        }

        if (shadow && Shadow && theme.Shadow.A > 0)
        {
            var drop = look == UiLook.Handle ? theme.ShadowDrop / 2f : theme.ShadowDrop;
            var below = new Rect(r.X, r.Y - drop, r.Width, r.Height);

            // The shadow stays where it is when a held button's face sinks onto it.
            context.Unshifted = true;
            DrawRounded(context, below, theme.Shadow, null, 0f, radius, new Color(1, 1, 1, theme.Shadow.A * alpha));
            context.Unshifted = false;
        }

        DrawRounded(context, r, fill, theme.Line, outline, radius, tint);
    }

    /// <summary>Shrinks a horizontal or vertical fill to its filled part, so its round end moves with the amount; false when nothing shows.</summary>
    private bool FilledPart(ref Rect r)
    {
        var a = FillAmount;
        if (a <= 0f)
        {
            return false;
        }

        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                var w = r.Width * a;
                r = new Rect(FillOrigin == UiFillOrigin.Right ? r.XMax - w : r.X, r.Y, w, r.Height);
                break;
            case UiFillMethod.Vertical:
                var h = r.Height * a;
                r = new Rect(r.X, FillOrigin == UiFillOrigin.Top ? r.YMax - h : r.Y, r.Width, h);
                break;
        }

        return true;
    }

    private static void DrawRounded(UiDrawContext context, Rect r, Color fill, Color? line, float outline, float radius, Color tint)
    {
        var fitted = UiRoundedSprites.FitRadius(radius, r.Size);
        var sprite = UiRoundedSprites.Get(fill, outline > 0 ? line : null, outline, fitted, out var border);
        DrawSliced(context, r, sprite, new Vector4(border), UnitsPerPixel(sprite), true, tint);
    }
}
