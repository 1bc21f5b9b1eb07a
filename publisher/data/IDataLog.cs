namespace Orvane;

/// <summary>Marks every data-warehouse record.</summary>
public interface IDataLog
{
}
