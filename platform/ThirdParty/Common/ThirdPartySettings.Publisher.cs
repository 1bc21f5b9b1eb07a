namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>
    /// The base address of the publisher's A/B configuration service. Empty (the default) sends
    /// nothing; the game points it at the in-process stand-in (<see cref="Publisher.PublisherServersSimulation.StandInHost"/>).
    /// </summary>
    public string PublisherAbTestingHost { get; set; } = string.Empty;

    /// <summary>The base address of the publisher's data warehouse (event-log uploads); empty sends nothing.</summary>
    public string PublisherWarehouseHost { get; set; } = string.Empty;

    /// <summary>A JSON file holding the stand-in's configuration answer; null answers with no parameters (every class keeps its defaults).</summary>
    public string? PublisherConfigFile { get; set; }

    /// <summary>When set, the stand-in answers every request with this status code and <see cref="PublisherFailureBody"/>.</summary>
    public int? PublisherFailureStatus { get; set; }

    public string PublisherFailureBody { get; set; } = string.Empty;

    /// <summary>Real seconds the stand-in waits before it answers (a slow network).</summary>
    public double PublisherDelaySeconds { get; set; }

    /// <summary>The stand-in never answers: requests end only by their own time-out.</summary>
    public bool PublisherNeverAnswers { get; set; }
}
