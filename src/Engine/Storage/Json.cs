using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The game's JSON: public fields in declared order, named letter for letter, compact output; reading takes
/// members in any order, skips unknown ones, keeps defaults for missing ones and skips a member of the wrong
/// kind with a warning. Integers are exact at every width; floats use the shortest round-trip text.
/// Broken text is a reported failure, never an exception.
/// </summary>
public static class Json
{
    static readonly ConcurrentDictionary<Type, MemberInfo[]> plans = new();
    static readonly ConcurrentDictionary<Type, ReadPlan> readPlans = new();

    // ---- writing ------------------------------------------------------------------------------------------

    public static string Serialize(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value, 0);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, object? v, int depth)
    {
        if (depth > 64) throw new InvalidOperationException("JSON nesting too deep (a cycle?)");
        switch (v)
        {
            case null: sb.Append("null"); return;
            case string s: WriteString(sb, s); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case char c: WriteString(sb, c.ToString()); return;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case float f: sb.Append(FormatFloat(f)); return;
            case double d: sb.Append(FormatDouble(d)); return;
            case decimal m: sb.Append(m.ToString(CultureInfo.InvariantCulture)); return;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                sb.Append(Convert.ToString(v, CultureInfo.InvariantCulture)); return;
            case DateTime dt: WriteString(sb, dt.ToString(GameCulture.Culture)); return;
        }
        if (v is IDictionary dict)
        {
            sb.Append('{');
            bool first = true;
            foreach (DictionaryEntry kv in dict)
            {
                if (!first) sb.Append(',');
                first = false;
                WriteString(sb, Convert.ToString(kv.Key, CultureInfo.InvariantCulture) ?? "");
                sb.Append(':');
                Write(sb, kv.Value, depth + 1);
            }
            sb.Append('}');
            return;
        }
        if (v is IEnumerable list)
        {
            sb.Append('[');
            bool first = true;
            foreach (var item in list)
            {
                if (!first) sb.Append(',');
                first = false;
                Write(sb, item, depth + 1);
            }
            sb.Append(']');
            return;
        }
        sb.Append('{');
        bool firstMember = true;
        foreach (var m in PlanFor(v.GetType()))
        {
            if (!firstMember) sb.Append(',');
            firstMember = false;
            WriteString(sb, m.Name);
            sb.Append(':');
            Write(sb, m is FieldInfo f ? f.GetValue(v) : ((PropertyInfo)m).GetValue(v), depth + 1);
        }
        sb.Append('}');
    }

    static string FormatFloat(float f) =>
        float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0";

    static string FormatDouble(double d) =>
        double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0";

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    static MemberInfo[] PlanFor(Type t) => plans.GetOrAdd(t, type =>
    {
        var list = new List<MemberInfo>();
        // Base members first, each level in declared order.
        var chain = new Stack<Type>();
        for (var k = type; k != null && k != typeof(object); k = k.BaseType) chain.Push(k);
        foreach (var k in chain)
        {
            // Fields and properties only (the others are never written), in declared order; sorted by an array's own
            // sort, which the start does not have to compile as it would a query's ordering.
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            MemberInfo[] members = [.. k.GetFields(Declared), .. k.GetProperties(Declared)];
            Array.Sort(members, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var m in members)
            {
                if (Attribute.IsDefined(m, typeof(JsonIgnoreMemberAttribute))) continue;
                if (m is FieldInfo f && !f.IsInitOnly && !f.IsLiteral) list.Add(f);
                else if (m is PropertyInfo p && Attribute.IsDefined(p, typeof(JsonMemberAttribute))
                         && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0) list.Add(p);
            }
        }
        return list.ToArray();
    });

    // ---- reading ------------------------------------------------------------------------------------------

    /// <summary>Reads <typeparamref name="T"/>; false with a reason for broken text or the wrong shape.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string error) =>
        TryDeserialize(text, out value, out error, exact: false);

    /// <summary>
    /// As <see cref="TryDeserialize{T}(string, out T, out string)"/>, but any value that does not fit its
    /// member exactly (wrong kind, out of range, numbers as text, null, a member named twice) fails the whole
    /// read, the error naming its path ("$[12].hp"). For design data, where a guess is worse than a stop.
    /// </summary>
    public static bool TryDeserializeExact<T>(string? text, out T? value, out string error) =>
        TryDeserialize(text, out value, out error, exact: true);

    static bool TryDeserialize<T>(string? text, out T? value, out string error, bool exact)
    {
        value = default;
        if (!TryParse(text, out var doc, out error)) return false;
        using (doc)
        {
            var root = doc!.RootElement;
            var t = typeof(T);
            bool wantsArray = IsList(t) || t.IsArray;
            bool wantsObject = !wantsArray && !IsScalar(t);
            if (wantsArray && root.ValueKind != JsonValueKind.Array) { error = "expected a JSON array"; return false; }
            if (wantsObject && root.ValueKind != JsonValueKind.Object) { error = "expected a JSON object"; return false; }
            var ctx = exact ? new Exact() : null;
            object? result;
            // A lone surrogate escape ("\ud800") parses, then cannot become a string.
            try
            {
                if (!TryRead(root, t, JsonPath.Root, out result, ctx)) { error = ctx?.Error ?? "the top-level value has the wrong kind"; return false; }
            }
            catch (InvalidOperationException) { error = "a text holds an escape that is not a character"; return false; }
            value = (T?)result;
            return true;
        }
    }

    /// <summary>Reads <typeparamref name="T"/>, or none with a warning naming <paramref name="what"/>.</summary>
    public static T? Deserialize<T>(string? text, string what = "JSON")
    {
        if (TryDeserialize<T>(text, out var v, out var error)) return v;
        Log.Warning($"{what}: {error}");
        return default;
    }

    static bool TryParse(string? text, out JsonDocument? doc, out string error)
    {
        doc = null;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "empty text"; return false; }
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 128 });
            return true;
        }
        catch (JsonException e)
        {
            error = "broken JSON at line " + (e.LineNumber + 1);
            return false;
        }
    }

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
    static bool IsDict(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    static bool IsScalar(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTime);
    }

    /// <summary>An exact read: the first misfit, by path.</summary>
    sealed class Exact
    {
        public string? Error;

        public bool Fail(JsonPath path, JsonElement e, Type t)
        {
            string raw = e.GetRawText();
            if (raw.Length > 40) raw = raw[..40] + "...";
            Error ??= $"{path}: {raw} is not a {(t == typeof(double) || t == typeof(float) ? "finite " : "")}{t.Name}";
            return false;
        }
    }

    static bool TryRead(JsonElement e, Type t, JsonPath path, out object? value, Exact? exact = null)
    {
        value = null;
        var under = Nullable.GetUnderlyingType(t);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (exact != null && under == null) return exact.Fail(path, e, t);
            if (!t.IsValueType || under != null) return true;
            return false;
        }
        if (under != null) t = under;
        if (exact != null && (t.IsPrimitive && t != typeof(bool) && t != typeof(float) || t == typeof(decimal)))
        {
            // Fitting and reading an exact number are one step.
            if (e.ValueKind == JsonValueKind.Number && TryReadNumber(e, t, out value)) return true;
            return exact.Fail(path, e, t);
        }
        if (exact != null && IsScalar(t) && !FitsExactly(e, t)) return exact.Fail(path, e, t);

        if (t == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) { value = e.GetString(); return true; }
            if (e.ValueKind == JsonValueKind.Number) { value = e.GetRawText(); return true; }
            return false;
        }
        if (t == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean(); return true; }
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n)) { value = n != 0; return true; }
            return false;
        }
        if (t.IsEnum)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n)) { value = Enum.ToObject(t, n); return true; }
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), ignoreCase: false, out var parsed)
                && Enum.IsDefined(t, parsed!)) { value = parsed; return true; }
            return false;
        }
        if (t.IsPrimitive || t == typeof(decimal)) return TryReadNumber(e, t, out value);
        if (t == typeof(DateTime))
        {
            if (e.ValueKind == JsonValueKind.String && DateTime.TryParse(e.GetString(), GameCulture.Culture, DateTimeStyles.None, out var dt))
            { value = dt; return true; }
            return false;
        }
        if (t == typeof(object) || t == typeof(JsonNode)) { value = JsonNode.Parse(e.GetRawText()); return true; }

        if (t.IsArray || IsList(t))
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var elementType = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                var at = new JsonPath(path, null, i);
                if (TryRead(item, elementType, at, out var v, exact)) list.Add(v);
                else if (exact != null) return exact.Fail(at, item, elementType);
                else Log.Warning($"JSON {path}[{i}]: wrong kind, skipped");
                i++;
            }
            if (!t.IsArray) { value = list; return true; }
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            value = array;
            return true;
        }
        if (IsDict(t))
        {
            if (e.ValueKind != JsonValueKind.Object) return false;
            var args = t.GetGenericArguments();
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            foreach (var p in e.EnumerateObject())
            {
                object? key;
                if (args[0] == typeof(string)) key = p.Name;
                else if (!TryConvertKey(p.Name, args[0], out key)) { Log.Warning($"JSON {path}: bad key {p.Name}, skipped"); continue; }
                var at = new JsonPath(path, p.Name, 0);
                if (TryRead(p.Value, args[1], at, out var v, exact)) dict[key!] = v;
                else if (exact != null) return exact.Fail(at, p.Value, args[1]);
                else Log.Warning($"JSON {path}.{p.Name}: wrong kind, skipped");
            }
            value = dict;
            return true;
        }

        if (e.ValueKind != JsonValueKind.Object) return false;
        var plan = ReadPlanFor(t);
        object record;
        try { record = plan.Create(); }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException) { return false; }
        var slots = plan.Slots;
        // Members are matched on their UTF-8 names, searched from the one after the last match (rows mostly keep declared order).
        Span<bool> seen = exact == null ? default : slots.Length <= 256 ? stackalloc bool[slots.Length] : new bool[slots.Length];
        HashSet<string>? seenOther = null;
        int next = 0;
        foreach (var p in e.EnumerateObject())
        {
            int k = Match(slots, p, next);
            if (k < 0)
            {
                if (exact == null) continue;
                seenOther ??= new HashSet<string>(StringComparer.Ordinal);
                if (seenOther.Add(p.Name)) continue;
                exact.Error ??= $"{path}.{p.Name}: named twice";
                return false;
            }
            next = k + 1;
            var slot = slots[k];
            if (exact != null)
            {
                if (seen[k])
                {
                    exact.Error ??= $"{path}.{slot.Name}: named twice";
                    return false;
                }
                seen[k] = true;
            }
            var mt = slot.Type;
            var at = new JsonPath(path, slot.Name, 0);
            if (!TryRead(p.Value, mt, at, out var v, exact))
            {
                if (exact != null) return exact.Fail(at, p.Value, mt);
                Log.Warning($"JSON {path}.{slot.Name}: wrong kind for {mt.Name}, skipped");
                continue;
            }
            if (v == null && mt.IsValueType && Nullable.GetUnderlyingType(mt) == null) continue;
            // Missing or empty lists and texts stay usable rather than null.
            if (v == null && (mt == typeof(string) || IsList(mt))) continue;
            slot.Set(record, v);
        }
        value = record;
        return true;
    }

    /// <summary>Where a value sits ("$[12].hp"); spelled out only when a read names it.</summary>
    sealed class JsonPath(JsonPath? parent, string? name, int index)
    {
        public static readonly JsonPath Root = new(null, null, 0);

        public override string ToString() =>
            parent == null ? "$" : name != null ? $"{parent}.{name}" : $"{parent}[{index}]";
    }

    /// <summary>A record type's reading: its maker and a setter per member, built once.</summary>
    sealed class ReadPlan
    {
        public required Func<object> Create;
        public required Slot[] Slots;
    }

    sealed record Slot(string Name, byte[] Utf8Name, Type Type, Action<object, object?> Set);

    static int Match(Slot[] slots, JsonProperty p, int from)
    {
        for (int i = from; i < slots.Length; i++)
            if (p.NameEquals(slots[i].Utf8Name)) return i;
        for (int i = 0; i < from && i < slots.Length; i++)
            if (p.NameEquals(slots[i].Utf8Name)) return i;
        return -1;
    }

    static ReadPlan ReadPlanFor(Type t) => readPlans.GetOrAdd(t, type =>
    {
        var slots = new List<Slot>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The first member of a name wins, as the writer's order has it.
        foreach (var m in PlanFor(type))
        {
            if (!names.Add(m.Name)) continue;
            var mt = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            slots.Add(new Slot(m.Name, Encoding.UTF8.GetBytes(m.Name), mt, SetterFor(m)));
        }
        return new ReadPlan { Create = MakerFor(type), Slots = slots.ToArray() };
    });

    // Reflection rather than compiled expressions: a compiled setter is a method the JIT must compile at start,
    // one per member of every record type, where a field write through reflection needs no new code.
    static Func<object> MakerFor(Type t) => () => Activator.CreateInstance(t, nonPublic: true)!;

    static Action<object, object?> SetterFor(MemberInfo m) => m is FieldInfo f ? f.SetValue : ((PropertyInfo)m).SetValue;

    // The JSON kind a scalar member takes in exact reads: numbers as numbers that fit, texts as texts.
    static bool FitsExactly(JsonElement e, Type t)
    {
        if (t == typeof(string)) return e.ValueKind == JsonValueKind.String;
        if (t == typeof(bool)) return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
        if (t.IsEnum) return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n) && Enum.IsDefined(t, Enum.ToObject(t, n));
        if (t == typeof(float)) return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double f) && Math.Abs(f) <= float.MaxValue;
        if (t.IsPrimitive || t == typeof(decimal)) return e.ValueKind == JsonValueKind.Number && TryReadNumber(e, t, out _);
        return true;
    }

    static bool TryConvertKey(string s, Type t, out object? key)
    {
        key = null;
        try { key = Convert.ChangeType(s, t, CultureInfo.InvariantCulture); return true; }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return false; }
    }

    static bool TryReadNumber(JsonElement e, Type t, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            // Numbers saved as text (64-bit currencies, ticks) read back exactly.
            var s = e.GetString();
            if (s == null) return false;
            try { value = Convert.ChangeType(s, t, CultureInfo.InvariantCulture); }
            catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException) { return false; }
            return value switch { double d => double.IsFinite(d), float f => float.IsFinite(f), _ => true };
        }
        if (e.ValueKind != JsonValueKind.Number) return false;
        // Too large a number reads as infinity, which no rule of the game can use.
        if (t == typeof(float)) { if (!e.TryGetDouble(out var d) || !float.IsFinite((float)d)) return false; value = (float)d; return true; }
        if (t == typeof(double)) { if (!e.TryGetDouble(out var d) || !double.IsFinite(d)) return false; value = d; return true; }
        if (t == typeof(decimal)) { if (!e.TryGetDecimal(out var m)) return false; value = m; return true; }
        if (t == typeof(long)) { if (!e.TryGetInt64(out var l)) return false; value = l; return true; }
        if (t == typeof(ulong)) { if (!e.TryGetUInt64(out var l)) return false; value = l; return true; }
        if (t == typeof(int)) { if (!e.TryGetInt32(out var i)) return false; value = i; return true; }
        if (t == typeof(uint)) { if (!e.TryGetUInt32(out var i)) return false; value = i; return true; }
        if (t == typeof(short)) { if (!e.TryGetInt16(out var i)) return false; value = i; return true; }
        if (t == typeof(ushort)) { if (!e.TryGetUInt16(out var i)) return false; value = i; return true; }
        if (t == typeof(byte)) { if (!e.TryGetByte(out var i)) return false; value = i; return true; }
        if (t == typeof(sbyte)) { if (!e.TryGetSByte(out var i)) return false; value = i; return true; }
        return false;
    }

    // ---- trees ------------------------------------------------------------------------------------------

    /// <summary>Parses any JSON value into a tree; none for broken text.</summary>
    public static JsonNode? ParseTree(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            // A tree throws at the first look into an object that names a member twice: refuse it here instead.
            using (var doc = JsonDocument.Parse(text))
                if (!NamesEachMemberOnce(doc.RootElement)) return null;
            return JsonNode.Parse(text);
        }
        catch (JsonException) { return null; }
    }

    /// <summary>No object in the value names a member twice (a reply like that has no one meaning).</summary>
    public static bool NamesEachMemberOnce(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                    if (!names.Add(p.Name) || !NamesEachMemberOnce(p.Value)) return false;
                return true;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    if (!NamesEachMemberOnce(item)) return false;
                return true;
            default:
                return true;
        }
    }

    /// <summary>The node at a member path ("data", "result", "status"), or none.</summary>
    public static JsonNode? At(this JsonNode? node, params string[] path)
    {
        foreach (var p in path)
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(p, out node)) return null;
        }
        return node;
    }

    /// <summary>Text of a leaf (numbers as written), or none.</summary>
    public static string? Text(this JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => node.ToJsonString(),
    };

    /// <summary>Integer value of a leaf (numbers or numeric text), or the default.</summary>
    public static long Long(this JsonNode? node, long def = 0) =>
        long.TryParse(node.Text(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;
}
