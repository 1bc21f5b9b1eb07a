namespace Engine;

/// <summary>JSON text that is not valid, or does not fit the record it is read into.</summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
