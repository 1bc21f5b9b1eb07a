namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>The geolocation service's base address ("http://127.0.0.1:5000"); empty sends nothing.</summary>
    public string GeolocationHost { get; set; } = string.Empty;

    /// <summary>Handles the requests in place of the network (tests); it is not disposed with the client.</summary>
    public HttpMessageHandler? GeolocationHandler { get; set; }

    public double GeolocationTimeoutSeconds { get; set; } = 10;
}
