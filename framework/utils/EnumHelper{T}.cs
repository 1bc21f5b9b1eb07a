namespace Veltra;

/// <summary>
/// Tables of an enumeration's members. Members come in ascending order of their value read as an
/// unsigned number, so negative values come last.
/// </summary>
public static class EnumHelper<T> where T : struct, Enum
{
    /// <summary>Value to name; two members sharing a value throw, since the map cannot hold both.</summary>
    public static Dictionary<int, string> ConvertToDictionaryKeyInt()
    {
        var map = new Dictionary<int, string>();
        foreach (var value in Enum.GetValues<T>())
        {
            var number = Convert.ToInt32(value);
            if (!map.TryAdd(number, value.ToString()))
            {
                throw new ArgumentException($"{typeof(T).Name} has more than one member with the value {number}.");
            }
        }

        return map;
    }

    public static Dictionary<string, int> ConvertToDictionaryKeyString()
    {
        var map = new Dictionary<string, int>();
        var names = Enum.GetNames<T>();
        var values = Enum.GetValues<T>();
        for (var i = 0; i < names.Length; i++)
        {
            map[names[i]] = Convert.ToInt32(values[i]);
        }

        return map;
    }

    public static List<int> ConvertToListInt()
    {
        var list = new List<int>();
        foreach (var value in Enum.GetValues<T>())
        {
            list.Add(Convert.ToInt32(value));
        }

        return list;
    }
}
