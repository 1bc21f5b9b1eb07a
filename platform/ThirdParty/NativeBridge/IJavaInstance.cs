namespace ThirdParty.NativeBridge;

/// <summary>The simulated Java object behind a <see cref="JavaHandle"/> handle.</summary>
internal interface IJavaInstance
{
    string ClassName { get; }

    /// <summary>Runs the method that fits the arguments, or throws <see cref="JavaBridgeException"/>.</summary>
    object? Invoke(string method, object?[] args);
}
