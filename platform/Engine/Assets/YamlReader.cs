using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Turns YAML text into a <see cref="DataNode"/> tree through the YAML library's representation
/// model. Tags never pick types (only "!!str" is honoured, as quoting). Nesting, alias expansion and
/// self-referring aliases are bounded so a hostile or broken file cannot exhaust the stack or memory.
/// </summary>
internal static class YamlReader
{
    public const int MaxDepth = 200;
    public const int MaxNodes = 500_000;

    /// <summary>
    /// Parses the first document (an empty text gives a null node). A failure carries a message and
    /// the 1-based line where the problem was found.
    /// </summary>
    public static ParsedText Parse(string text)
    {
        if (!PreScan(text, out var error, out var line, out var documents))
        {
            return ParsedText.Failed(error, line);
        }

        if (documents == 0)
        {
            return new ParsedText(DataNode.Null(1), null, 0, null);
        }

        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            var budget = MaxNodes;
            var path = new HashSet<YamlNode>(ReferenceEqualityComparer.Instance);
            var root = Convert(stream.Documents[0].RootNode, path, ref budget);
            var warning = documents > 1 ? "the file holds more than one YAML document (\"---\"); only the first is read." : null;
            return new ParsedText(root, null, 0, warning);
        }
        catch (ConversionException e)
        {
            return ParsedText.Failed(e.Message, e.Line);
        }
        catch (YamlException e)
        {
            return ParsedText.Failed(Clean(e.Message), (int)e.Start.Line);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return ParsedText.Failed(e.Message, 0);
        }
    }

    /// <summary>
    /// Walks the parser events once without building anything, to find syntax errors with their
    /// line (the representation model loses it for some) and to refuse nesting deep enough to
    /// overflow the recursive model builder.
    /// </summary>
    private static bool PreScan(string text, out string error, out int line, out int documents)
    {
        error = string.Empty;
        line = 0;
        documents = 0;
        var parser = new Parser(new StringReader(text));
        var depth = 0;
        var lastLine = 1;
        try
        {
            while (parser.MoveNext())
            {
                var e = parser.Current!;
                lastLine = (int)e.End.Line;
                switch (e)
                {
                    case DocumentStart:
                        documents++;
                        break;
                    case MappingStart or SequenceStart:
                        if (++depth > MaxDepth)
                        {
                            error = $"the values nest more than {MaxDepth} levels deep.";
                            line = (int)e.Start.Line;
                            return false;
                        }

                        break;
                    case MappingEnd or SequenceEnd:
                        depth--;
                        break;
                }
            }

            return true;
        }
        catch (YamlException e)
        {
            error = Clean(e.Message);
            line = (int)e.Start.Line;
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // The scanner gives up without a position on some unclosed brackets.
            error = "the text is not valid YAML (an unclosed bracket or quote?).";
            line = lastLine;
            return false;
        }
    }

    private static DataNode Convert(YamlNode node, HashSet<YamlNode> path, ref int budget)
    {
        var line = (int)node.Start.Line;
        if (--budget < 0)
        {
            throw new ConversionException($"the file expands to more than {MaxNodes} values (aliases repeated too often).", line);
        }

        switch (node)
        {
            case YamlScalarNode scalar:
                return ConvertScalar(scalar, line);
            case YamlSequenceNode sequence:
            {
                Enter(path, node, line);
                var items = new List<DataNode>(sequence.Children.Count);
                foreach (var child in sequence.Children)
                {
                    items.Add(Convert(child, path, ref budget));
                }

                path.Remove(node);
                return DataNode.List(items, line);
            }

            case YamlMappingNode mapping:
            {
                Enter(path, node, line);
                var entries = new List<KeyValuePair<string, DataNode>>(mapping.Children.Count);
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is not YamlScalarNode keyScalar)
                    {
                        throw new ConversionException("a map key must be plain text, not a list or map.", (int)key.Start.Line);
                    }

                    entries.Add(new(keyScalar.Value ?? string.Empty, Convert(value, path, ref budget)));
                }

                path.Remove(node);
                return DataNode.Map(entries, line);
            }

            default:
                throw new ConversionException("an alias could not be resolved.", line);
        }
    }

    private static void Enter(HashSet<YamlNode> path, YamlNode node, int line)
    {
        if (!path.Add(node))
        {
            throw new ConversionException("an alias refers to a value that contains it.", line);
        }
    }

    private static DataNode ConvertScalar(YamlScalarNode scalar, int line)
    {
        var value = scalar.Value ?? string.Empty;
        var quoted = scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted or ScalarStyle.Literal or ScalarStyle.Folded ||
                     (scalar.Tag.IsGlobal && scalar.Tag.Value == "tag:yaml.org,2002:str");
        if (!quoted && value is "" or "~" or "null" or "Null" or "NULL")
        {
            return DataNode.Null(line);
        }

        return DataNode.Scalar(value, line, quoted);
    }

    private static string Clean(string message)
    {
        // The library prefixes positions like "(Line: 3, Col: 4, Idx: 20) - (…): "; we give the line ourselves.
        var i = message.IndexOf("): ", StringComparison.Ordinal);
        var text = message.StartsWith('(') && i > 0 ? message[(i + 3)..] : message;
        return text.TrimEnd('.') + ".";
    }

    private sealed class ConversionException(string message, int line) : Exception(message)
    {
        public int Line { get; } = line;
    }
}
