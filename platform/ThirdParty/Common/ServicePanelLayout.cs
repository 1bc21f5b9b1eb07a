namespace ThirdParty;

public enum ServicePanelLayout
{
    /// <summary>Covers the whole screen (consent form, full-screen ads).</summary>
    FullScreen,

    /// <summary>A labelled card over the game (native ads).</summary>
    Card,

    /// <summary>A labelled bar at the bottom of the screen (banners).</summary>
    Bar,
}
