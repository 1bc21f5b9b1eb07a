namespace Engine.UI;

/// <summary>
/// How the theme draws an image. <see cref="Auto"/> is plain, unless a widget claims the image for
/// its part (a button's face, a slider's track, a toggle's box...). The looks fill with the image's
/// colour, or the look's own colour while it is white.
/// </summary>
public enum UiLook
{
    /// <summary>Plain unless a widget gives it its part's look.</summary>
    Auto,

    /// <summary>The sprite or flat colour as it is; the theme stays out.</summary>
    Plain,

    /// <summary>Rounded, outlined, with a shadow below.</summary>
    Panel,

    /// <summary>Rounded, outlined, with a shadow; sinks onto the shadow while held.</summary>
    Button,

    /// <summary>A field to type or pick in: rounded, with a thin outline.</summary>
    Field,

    /// <summary>The empty part of a slider or bar: a capsule with a thin outline.</summary>
    Track,

    /// <summary>The filled part of a slider or bar: a capsule that grows with the fill.</summary>
    Fill,

    /// <summary>A slider's handle: a rounded knob with an outline and a shadow.</summary>
    Handle,

    /// <summary>A toggle's check mark: a small rounded square.</summary>
    Check,

    /// <summary>The dimmed screen behind popups.</summary>
    Backdrop,
}
