namespace ThirdParty.Ads;

/// <summary>Where an ad view sits on the screen when it is not placed at a point; always centred across.</summary>
public enum AdAnchor
{
    Bottom,
    Top,
    Center,
}
