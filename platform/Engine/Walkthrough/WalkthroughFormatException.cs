namespace Engine;

/// <summary>A walkthrough file that cannot be read or played: the message names the file, the step and the problem.</summary>
public sealed class WalkthroughFormatException(string message) : Exception(message);
