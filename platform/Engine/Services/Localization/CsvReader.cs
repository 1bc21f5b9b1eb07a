/*
 * Walks the text once, one character at a time, with a flag telling whether it is inside quotes.
 * Characters gather into a field, a comma moves the field into the current record, and a line
 * break outside quotes or the end of the text closes the record through EndRecord.
 * LocalizationTables takes the first record as its header and uses the line numbers in warnings.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Splits comma-separated text into records: fields may be quoted with "…" (a doubled quote is a
/// quote, and quoted fields may hold commas and line breaks); blank lines are skipped.
/// </summary>
internal static class CsvReader
{
    /// <summary>The records with the line each starts on. An unclosed quote ends the text with an error.</summary>
    public static List<(int Line, List<string> Fields)> Read(string text, out string? error)
    {
        error = null;
        var records = new List<(int, List<string>)>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        // Tells an empty line from one holding only "", which leaves the field empty but still
        // counts as a record.
        var fieldStarted = false;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        // Skips the second quote of the pair, so "a""b" gives a"b.
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    if (c == '\n')
                    {
                        line++;
                    }

                    field.Append(c);
                }

                continue;
            }

            switch (c)
            {
                // A quote after other characters falls to the default case and is kept as text.
                case '"' when field.Length == 0:
                    quoted = true;
                    fieldStarted = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    fieldStarted = true;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRecord();
                    line++;
                    recordLine = line;
                    break;
                default:
                    field.Append(c);
                    fieldStarted = true;
                    break;
            }
        }

        if (quoted)
        {
            // Records closed earlier are still returned; the open one is dropped.
            error = $"line {recordLine}: a quoted field is not closed";
            return records;
        }

        EndRecord();
        return records;

        void EndRecord()
        {
            if (fieldStarted || field.Length > 0 || fields.Count > 0)
            {
                fields.Add(field.ToString());
                records.Add((recordLine, fields));
                // A new list, since the record just added holds the old one and clearing it would
                // empty that record.
                fields = [];
            }

            field.Clear();
            fieldStarted = false;
        }
    }
}
