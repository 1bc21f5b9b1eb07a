using Engine;

namespace Veltra;

public sealed partial class SaveManager
{
    /// <summary>
    /// The save file's container: save key to part text, kept in insertion order. On disk it is three
    /// parallel string lists; <see cref="PrepareForWrite"/> fills them from the entries, and reading
    /// pairs <c>_keys</c> with <c>_values</c> by position, a later duplicate key winning.
    /// </summary>
    public sealed class LoadDictionary
    {
        // The on-disk members, in the order they are written. _keyValues repeats the keys and is never read.
        [Authored] private List<string?> _keyValues = [];
        [Authored] private List<string?> _keys = [];
        [Authored] private List<string?> _values = [];

        private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);
        private readonly List<string> _order = [];

        public int Count => _entries.Count;

        /// <summary>The keys, in the order they were first set.</summary>
        public IReadOnlyList<string> Keys => _order;

        /// <summary>A container read from the file's text; throws <see cref="JsonFormatException"/> for text that is not one.</summary>
        public static LoadDictionary FromJson(string json)
        {
            var container = JsonUtility.FromJson<LoadDictionary>(json);
            container.AfterRead();
            return container;
        }

        public void Set(string key, string value)
        {
            if (!_entries.ContainsKey(key))
            {
                _order.Add(key);
            }

            _entries[key] = value;
        }

        public bool TryGetValue(string key, out string value) => _entries.TryGetValue(key, out value!);

        public string ToJson()
        {
            PrepareForWrite();
            return JsonUtility.ToJson(this);
        }

        private void PrepareForWrite()
        {
            _keyValues = [.. _order];
            _keys = [.. _order];
            _values = [];
            foreach (var key in _order)
            {
                _values.Add(_entries[key]);
            }
        }

        private void AfterRead()
        {
            for (var i = 0; i < _keys.Count; i++)
            {
                var key = _keys[i];
                if (key is null || i >= _values.Count || _values[i] is not { } value)
                {
                    continue;
                }

                Set(key, value);
            }
        }
    }
}
