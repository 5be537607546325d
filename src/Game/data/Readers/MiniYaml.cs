/*
 * Turns YAML table text into JSON nodes, which TableManager passes on to the JSON reader. TryParse
 * loads the text and hands the root node to ToJson, which recurses through sequences and mappings
 * and leaves each scalar value to Scalar. Whatever ToJson refuses is thrown as a YamlException,
 * the parser's own exception type, so one catch in TryParse reports both with a line number.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

/// <summary>
/// The YAML the row tables use, read into a JSON tree by YamlDotNet: one document of sequences, mappings and
/// scalars. Plain scalars read as null, true/false, integers or numbers where they are one, else text; quoted
/// scalars are always text. Anchors, aliases and tags, repeated keys and more than one document fail the read.
/// </summary>
public static class MiniYaml
{
    /// <summary>
    /// False leaves the tree null, but true can too: a document holding only ~ reads as null.
    /// </summary>
    public static bool TryParse(string? text, out JsonNode? tree, out string error)
    {
        tree = null;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "empty text"; return false; }
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            // Text made up only of comments passes the blank check above yet yields no document.
            if (stream.Documents.Count != 1)
            {
                error = stream.Documents.Count == 0 ? "empty text" : "more than one document";
                return false;
            }
            tree = ToJson(stream.Documents[0].RootNode, 0);
            return true;
        }
        catch (YamlException e)
        {
            error = $"line {e.Start.Line}: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The root is depth 0, so a node at depth 64 is still read and one at 65 is refused.
    /// </summary>
    const int MaxDepth = 64;

    static JsonNode? ToJson(YamlNode node, int depth)
    {
        if (depth > MaxDepth) throw Unsupported(node, $"nestings deeper than {MaxDepth}");
        if (!node.Anchor.IsEmpty) throw Unsupported(node, "anchors");
        // A non-specific tag names no type, so it is let through on a scalar but refused on a
        // sequence or mapping.
        if (!node.Tag.IsEmpty && node is not YamlScalarNode { Tag.IsNonSpecific: true }) throw Unsupported(node, "tags");
        switch (node)
        {
            case YamlSequenceNode sequence:
                var array = new JsonArray();
                foreach (var item in sequence.Children) array.Add(ToJson(item, depth + 1));
                return array;
            case YamlMappingNode mapping:
                var obj = new JsonObject();
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is not YamlScalarNode { Value: { } name }) throw Unsupported(key, "keys that are not text");
                    // Keys bypass Scalar and stay text: a plain 1 or true becomes the name "1" or
                    // "true".
                    obj[name] = ToJson(value, depth + 1);
                }
                return obj;
            case YamlScalarNode scalar:
                return Scalar(scalar);
            default:
                throw Unsupported(node, "aliases");
        }
    }

    static JsonNode? Scalar(YamlScalarNode scalar)
    {
        string s = scalar.Value ?? "";
        if (scalar.Style != ScalarStyle.Plain) return JsonValue.Create(s);
        switch (s)
        {
            case "" or "~" or "null" or "Null" or "NULL": return null;
            case "true" or "True" or "TRUE": return JsonValue.Create(true);
            case "false" or "False" or "FALSE": return JsonValue.Create(false);
        }
        // Whole numbers are tried first to keep all their digits: 007 becomes 7, while 1e3 falls
        // through to the double 1000. NaN or an infinite result stays text.
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return JsonValue.Create(l);
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return JsonValue.Create(d);
        return JsonValue.Create(s);
    }

    static YamlException Unsupported(YamlNode node, string what) =>
        new(node.Start, node.End, $"{what} are not supported in tables");
}
