namespace Engine.UI;

/// <summary>
/// The interface look, in one place: colours, corner radii, outline widths, the shadow, the pressed
/// drop and text sizes, in units of the 1080 x 1920 reference. The toolkit draws every widget with a
/// <see cref="UiLook"/> from it, and the panels built in code use the same looks. One theme per engine
/// (<see cref="Current"/>), read from "UI/Theme" (<c>assets/resources/UI/Theme.asset.yaml</c>); the
/// values written here are the art guide's and apply when the file is missing.
/// </summary>
public sealed class UiTheme : DataAsset
{
    public const string ResourcePath = "UI/Theme";

    public Color Panel = Color.FromBytes(0xFF, 0xF6, 0xE6);

    /// <summary>Outlines, and the outline of captions.</summary>
    public Color Line = Color.FromBytes(0x4A, 0x34, 0x26);

    /// <summary>Titles and body text on panels.</summary>
    public Color Text = Color.FromBytes(0x4A, 0x34, 0x26);

    /// <summary>Hints and secondary text.</summary>
    public Color SoftText = Color.FromBytes(0x8A, 0x5A, 0x35);

    /// <summary>Button faces, the slider handle.</summary>
    public Color Primary = Color.FromBytes(0xF5, 0xA6, 0x23);

    /// <summary>Continue and claim; filled bars and toggle checks.</summary>
    public Color Positive = Color.FromBytes(0x5D, 0xBB, 0x63);

    /// <summary>Close and quit.</summary>
    public Color Negative = Color.FromBytes(0xE5, 0x53, 0x3D);

    /// <summary>The empty part of sliders and bars.</summary>
    public Color Track = Color.FromBytes(0xE8, 0xD9, 0xC0);

    /// <summary>Input fields, dropdown boxes and their lists, toggle boxes.</summary>
    public Color Field = Color.FromBytes(0xFF, 0xFD, 0xF5);

    /// <summary>The current item of an open dropdown list.</summary>
    public Color Highlight = Color.FromBytes(0xFB, 0xE3, 0xC4);

    public Color CaptionText = Color.White;

    /// <summary>The flat shadow under panels and buttons.</summary>
    public Color Shadow = Color.FromBytes(0x4A, 0x34, 0x26, 0x40);

    /// <summary>The dimmed screen behind popups and forms.</summary>
    public Color Backdrop = Color.FromBytes(0x4A, 0x34, 0x26, 0x8C);

    /// <summary>The tint of a button that cannot be pressed.</summary>
    public Color DisabledTint = new(0.82f, 0.8f, 0.78f, 0.6f);

    public float PanelRadius = 32f;

    public float ButtonRadius = 32f;

    public float FieldRadius = 20f;

    /// <summary>Outline of panels and buttons.</summary>
    public float OutlineWidth = 6f;

    /// <summary>Outline of small parts: tracks, fills, checks, fields.</summary>
    public float DetailOutlineWidth = 4f;

    /// <summary>How far the shadow sits below panels and buttons.</summary>
    public float ShadowDrop = 10f;

    /// <summary>How far a held button's face (and its caption) moves down; its hit area stays.</summary>
    public float PressDrop = 8f;

    /// <summary>Width of the caption outline, as a share of the font size (at least 2 units).</summary>
    public float CaptionOutline = 0.07f;

    public float TitleSize = 80f;

    public float BodySize = 44f;

    public float CaptionSize = 48f;

    /// <summary>The running engine's theme.</summary>
    public static UiTheme Current => Runtime.Current.GetService<UiThemeSource>().Theme;

    /// <summary>The caption outline width for a font size.</summary>
    public float CaptionOutlineFor(float fontSize) => MathF.Max(2f, fontSize * CaptionOutline);
}
