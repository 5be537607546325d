using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// The YAML the row tables use, read into a JSON tree: block sequences and mappings by indentation, flow
/// lists in brackets, plain, single- and double-quoted scalars, comments. Anchors, tags, multi-line
/// scalars and multiple documents are not supported and fail the read.
/// </summary>
public static class MiniYaml
{
    readonly record struct Line(int Indent, string Text, int Number);

    public static bool TryParse(string? text, out JsonNode? tree, out string error)
    {
        tree = null;
        error = "";
        try
        {
            var lines = Split(text ?? "");
            if (lines.Count == 0) { error = "empty text"; return false; }
            int at = 0;
            tree = ParseBlock(lines, ref at, lines[0].Indent);
            if (at < lines.Count) throw new FormatException($"line {lines[at].Number}: unexpected indentation");
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    static List<Line> Split(string text)
    {
        var lines = new List<Line>();
        int n = 0;
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            n++;
            string body = StripComment(raw).TrimEnd();
            if (body.Trim().Length == 0 || body.Trim() == "---") continue;
            if (body.Contains('\t')) throw new FormatException($"line {n}: tabs are not allowed");
            int indent = body.Length - body.TrimStart(' ').Length;
            lines.Add(new Line(indent, body[indent..], n));
        }
        return lines;
    }

    // A '#' starts a comment at the line start or after a space, outside quotes.
    static string StripComment(string s)
    {
        char quote = '\0';
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (quote != '\0') { if (c == quote) quote = '\0'; continue; }
            if (c is '"' or '\'') quote = c;
            else if (c == '#' && (i == 0 || s[i - 1] == ' ')) return s[..i];
        }
        return s;
    }

    static JsonNode? ParseBlock(List<Line> lines, ref int at, int indent)
    {
        var first = lines[at];
        if (first.Text == "-" || first.Text.StartsWith("- ", StringComparison.Ordinal))
        {
            var array = new JsonArray();
            while (at < lines.Count && lines[at].Indent == indent && (lines[at].Text == "-" || lines[at].Text.StartsWith("- ", StringComparison.Ordinal)))
            {
                var line = lines[at];
                string rest = line.Text.Length > 1 ? line.Text[2..].TrimStart() : "";
                if (rest.Length == 0)
                {
                    at++;
                    array.Add(at < lines.Count && lines[at].Indent > indent ? ParseBlock(lines, ref at, lines[at].Indent) : null);
                }
                else
                {
                    // "- key: value" opens a mapping whose further keys sit under the key.
                    int inner = indent + (line.Text.Length - rest.Length);
                    lines[at] = new Line(inner, rest, line.Number);
                    array.Add(IsKeyLine(rest) ? ParseBlock(lines, ref at, inner) : ScalarLine(lines, ref at));
                }
            }
            return array;
        }
        if (IsKeyLine(first.Text))
        {
            var obj = new JsonObject();
            while (at < lines.Count && lines[at].Indent == indent && IsKeyLine(lines[at].Text))
            {
                var line = lines[at];
                int colon = KeyColon(line.Text);
                string key = Unquote(line.Text[..colon].Trim(), line.Number);
                string value = line.Text[(colon + 1)..].Trim();
                at++;
                if (obj.ContainsKey(key)) throw new FormatException($"line {line.Number}: key {key} repeated");
                if (value.Length > 0) obj[key] = Scalar(value, line.Number);
                else if (at < lines.Count && lines[at].Indent > indent) obj[key] = ParseBlock(lines, ref at, lines[at].Indent);
                // A block list may sit at the key's own indentation.
                else if (at < lines.Count && lines[at].Indent == indent && lines[at].Text.StartsWith('-')) obj[key] = ParseBlock(lines, ref at, indent);
                else obj[key] = null;
            }
            return obj;
        }
        return ScalarLine(lines, ref at);
    }

    static JsonNode? ScalarLine(List<Line> lines, ref int at)
    {
        var line = lines[at++];
        return Scalar(line.Text, line.Number);
    }

    static bool IsKeyLine(string text) => KeyColon(text) > 0;

    static int KeyColon(string text)
    {
        if (text.StartsWith('[') || text.StartsWith('{')) return -1;
        char quote = '\0';
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quote != '\0') { if (c == quote) quote = '\0'; continue; }
            if ((c is '"' or '\'') && i == 0) quote = c;
            else if (c == ':' && (i + 1 == text.Length || text[i + 1] == ' ')) return i;
        }
        return -1;
    }

    static JsonNode? Scalar(string s, int number)
    {
        if (s.StartsWith('&') || s.StartsWith('*') || s.StartsWith('!') || s.StartsWith('|') || s.StartsWith('>') || s.StartsWith('{'))
            throw new FormatException($"line {number}: unsupported YAML");
        if (s.StartsWith('['))
        {
            int pos = 0;
            var list = FlowList(s, ref pos, number);
            if (s[pos..].Trim().Length > 0) throw new FormatException($"line {number}: text after a list");
            return list;
        }
        if (s.StartsWith('"') || s.StartsWith('\'')) return JsonValue.Create(Unquote(s, number));
        return Plain(s);
    }

    static JsonArray FlowList(string s, ref int pos, int number)
    {
        var list = new JsonArray();
        pos++; // '['
        while (true)
        {
            while (pos < s.Length && s[pos] == ' ') pos++;
            if (pos >= s.Length) throw new FormatException($"line {number}: unclosed list");
            if (s[pos] == ']') { pos++; return list; }
            if (s[pos] == '[') list.Add(FlowList(s, ref pos, number));
            else
            {
                int start = pos;
                char quote = s[pos] is '"' or '\'' ? s[pos] : '\0';
                if (quote != '\0')
                {
                    pos++;
                    while (pos < s.Length && s[pos] != quote) pos += s[pos] == '\\' && quote == '"' ? 2 : 1;
                    pos++;
                }
                else while (pos < s.Length && s[pos] != ',' && s[pos] != ']') pos++;
                if (pos > s.Length) throw new FormatException($"line {number}: unclosed text");
                string item = s[start..pos].Trim();
                list.Add(quote != '\0' ? JsonValue.Create(Unquote(item, number)) : Plain(item));
            }
            while (pos < s.Length && s[pos] == ' ') pos++;
            if (pos < s.Length && s[pos] == ',') pos++;
        }
    }

    static JsonNode? Plain(string s)
    {
        switch (s)
        {
            case "~" or "null" or "Null" or "NULL": return null;
            case "true" or "True" or "TRUE": return JsonValue.Create(true);
            case "false" or "False" or "FALSE": return JsonValue.Create(false);
        }
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return JsonValue.Create(l);
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return JsonValue.Create(d);
        return JsonValue.Create(s);
    }

    static string Unquote(string s, int number)
    {
        if (s.Length >= 2 && s[0] == '\'' && s[^1] == '\'') return s[1..^1].Replace("''", "'");
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"')
        {
            var sb = new System.Text.StringBuilder();
            for (int i = 1; i < s.Length - 1; i++)
            {
                char c = s[i];
                if (c != '\\') { sb.Append(c); continue; }
                if (++i >= s.Length - 1) throw new FormatException($"line {number}: broken escape");
                sb.Append(s[i] switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '"' => '"', '\\' => '\\', '0' => '\0', _ => s[i] });
            }
            return sb.ToString();
        }
        if (s.Length > 0 && (s[0] is '"' or '\'')) throw new FormatException($"line {number}: unclosed text");
        return s;
    }
}
