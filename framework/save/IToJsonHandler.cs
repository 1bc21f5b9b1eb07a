namespace Veltra;

/// <summary>Turns a part's save record into its JSON text.</summary>
public interface IToJsonHandler
{
    string ToJson(object data);
}
