using Engine;

namespace ThirdParty.Ads;

/// <summary>What an SDK tells the overlay about one of its views.</summary>
internal readonly record struct AdViewLook(string Network, string Format, string Label, AdViewKind Kind, AdLayout Layout, Color Background);
