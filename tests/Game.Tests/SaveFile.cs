using System.Text;
using System.Text.Json;

namespace Game.Tests;

/// <summary>The game's save file read the way its format describes it, independently of the game.</summary>
public static class SaveFile
{
    /// <summary>Part key to part text; throws when the file does not read as a save file.</summary>
    public static Dictionary<string, string> Parts(string file, string deviceId) =>
        TryParts(file, deviceId) ?? throw new Xunit.Sdk.XunitException($"{file} does not read as a save file.");

    public static Dictionary<string, string>? TryParts(string file, string deviceId)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            var key = Encoding.UTF8.GetBytes(deviceId);
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] ^= key[i % key.Length];
            }

            using var doc = JsonDocument.Parse(bytes);
            var keys = doc.RootElement.GetProperty("_keys").EnumerateArray().Select(k => k.GetString()!).ToList();
            var values = doc.RootElement.GetProperty("_values").EnumerateArray().Select(v => v.GetString()!).ToList();
            return keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The profile's level records: id to status (0 locked, 1 playable, 2 complete).</summary>
    public static Dictionary<int, int> Levels(Dictionary<string, string> parts)
    {
        using var profile = JsonDocument.Parse(parts["UserData"]);
        return profile.RootElement.GetProperty("LevelDatas").EnumerateArray()
            .ToDictionary(l => l.GetProperty("ID").GetInt32(), l => l.GetProperty("LevelStatusType").GetInt32());
    }
}
