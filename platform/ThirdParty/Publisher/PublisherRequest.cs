namespace ThirdParty.Publisher;

/// <summary>One request the publisher's stand-in servers received.</summary>
public sealed record PublisherRequest(string Method, string Path, string Body);
