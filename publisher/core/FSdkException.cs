namespace Orvane;

/// <summary>The SDK's own failure.</summary>
public class FSdkException(string message) : Exception(message);
