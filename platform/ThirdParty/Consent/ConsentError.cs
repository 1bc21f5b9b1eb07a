namespace ThirdParty.Consent;

/// <summary>What went wrong in a consent update or form; callers log the code and the message.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public const int InternalCode = 1;
    public const int NetworkCode = 2;
    public const int InvalidOperationCode = 3;

    public static ConsentError Network() => new(NetworkCode, "No network connection; the consent information cannot be updated.");

    public static ConsentError InvalidOperation(string message) => new(InvalidOperationCode, message);
}
