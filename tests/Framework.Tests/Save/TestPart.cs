/*
 * Lets a save test watch and steer one saveable part: SetData and OnAllDataLoaded append to Calls,
 * and two flags make loading or reading the data throw. Parts given the same list write into one
 * log, which shows the order of calls across them.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Save;

/// <summary>A saveable part that records what the save manager asks of it.</summary>
public sealed class TestPart(string key, List<string>? calls = null) : ISaveable
{
    private Record _record = new();

    public string SaveKey { get; } = key;

    public bool DataChanged { get; set; }

    public List<string> Calls { get; } = calls ?? [];

    /// <summary>Makes SetData throw for any text that is not empty.</summary>
    public bool RejectText { get; set; }

    public bool FailGetData { get; set; }

    public int Level
    {
        get => _record.level;
        set
        {
            _record.level = value;
            // Set on each assignment, even of an equal value; this class does not reset it.
            DataChanged = true;
        }
    }

    public object GetData() => FailGetData ? throw new InvalidOperationException("broken record") : _record;

    public void SetData(string data)
    {
        // Logged before the check, so a rejected text still appears in Calls while _record keeps
        // its earlier value.
        Calls.Add($"{SaveKey}.SetData({data})");
        if (RejectText && data.Length > 0)
        {
            throw new FormatException("rejected");
        }

        _record = data.Length == 0 ? new Record() : JsonUtility.FromJson<Record>(data);
    }

    public void OnAllDataLoaded() => Calls.Add($"{SaveKey}.OnAllDataLoaded");

    public sealed class Record
    {
        public int level;
        public string name = "capy";
    }
}
