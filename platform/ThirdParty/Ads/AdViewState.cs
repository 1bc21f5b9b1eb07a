using Engine;

namespace ThirdParty.Ads;

/// <summary>One ad view on screen: what it is, its label, and where it is drawn (<see cref="Rect"/> in screen pixels).</summary>
public sealed record AdViewState(
    int Id,
    string Network,
    string Format,
    string Label,
    AdViewKind Kind,
    AdLayout Layout,
    Rect Rect,
    Color Background);
