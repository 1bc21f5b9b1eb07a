namespace ThirdParty.NativeBridge;

/// <summary>A failure on the Java side of the bridge: a missing class or method, or an exception the Java code threw.</summary>
public sealed class JavaBridgeException : Exception
{
    public JavaBridgeException(string message)
        : base(message)
    {
    }
}
