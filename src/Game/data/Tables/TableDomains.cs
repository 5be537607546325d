using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

/// <summary>
/// Checks loaded design tables against the domains their row types declare: every table has rows, unique keys
/// are unique, numbers are in range, references name rows that exist. The rules read the row objects, so any
/// reader may fill them.
/// </summary>
public static class TableDomains
{
    sealed record Rule(MemberInfo Member, Attribute Kind)
    {
        public string Name => Member.Name;
        public object? Read(object row) => Member is FieldInfo f ? f.GetValue(row) : ((PropertyInfo)Member).GetValue(row);
    }

    // Nested: the lists of records a row holds (a pack's items), whose own rules are checked as part of the row.
    sealed record Plan(Rule[] Rules, Rule[][] UniqueKeys, Rule? Id, (Rule List, Type Element)[] Nested, Rule[] Texts);

    static readonly ConcurrentDictionary<Type, Plan> plans = new();

    /// <summary>The first violation as (table, fault naming row and field), or null when every table holds.</summary>
    public static (string Table, string Fault)? Check(IReadOnlyDictionary<string, IList> tables)
    {
        foreach (var (table, rows) in tables)
            if (rows.Count == 0) return (table, "has no rows");

        // Each pass reads every table at once on the pool; the first fault in table order is the one told, as
        // when they are read one after another.
        var all = tables.ToArray();
        var sets = Each(all, (_, rows) => KeysOf(PlanFor(rows), rows));
        var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        for (int t = 0; t < all.Length; t++)
            if (sets[t] is { } set) keys[all[t].Key] = set;

        // Keys before references: a repeated key is the fault, not the rows that then seem to point nowhere.
        return First(all, Each(all, Repeated)) ?? First(all, Each(all, (_, rows) =>
        {
            var plan = PlanFor(rows);
            for (int i = 0; i < rows.Count; i++)
                if (Fault(plan, rows[i]!, keys) is { } fault)
                    return $"{Row(plan, rows, i)}, field {fault.Field}: {fault.Why}";
            return null;
        }));
    }

    static T?[] Each<T>(KeyValuePair<string, IList>[] tables, Func<string, IList, T?> read) where T : class
    {
        var found = new T?[tables.Length];
        Parallel.For(0, tables.Length, t => found[t] = read(tables[t].Key, tables[t].Value));
        return found;
    }

    static (string Table, string Fault)? First(KeyValuePair<string, IList>[] tables, string?[] faults)
    {
        for (int t = 0; t < tables.Length; t++)
            if (faults[t] is { } fault) return (tables[t].Key, fault);
        return null;
    }

    // The values other tables refer to: the table's one-field unique key, else its id.
    static HashSet<string>? KeysOf(Plan plan, IList rows)
    {
        var target = plan.UniqueKeys.FirstOrDefault(k => k.Length == 1)?[0] ?? plan.Id;
        if (target == null) return null;
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows) set.Add(Text(target.Read(row!)));
        return set;
    }

    static string? Repeated(string table, IList rows)
    {
        var plan = PlanFor(rows);
        foreach (var key in plan.UniqueKeys)
        {
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < rows.Count; i++)
            {
                string value = string.Join(", ", key.Select(k => k.Name + " " + Text(k.Read(rows[i]!))));
                if (!seen.TryAdd(value, i)) return $"{Row(plan, rows, i)}: {value} already in row {seen[value]}";
            }
        }
        return null;
    }

    /// <summary>Works out the rules of a row type ahead of <see cref="Check"/> (the reflection is the slow part); any thread may.</summary>
    public static void Prepare(Type rowType) => PlanOf(rowType);

    /// <summary>Every text id a row holds (0, no text, left out) that <paramref name="has"/> does not know, with where it sits.</summary>
    public static IEnumerable<(string Table, string Where, int Id)> MissingTexts(IReadOnlyDictionary<string, IList> tables, Func<int, bool> has)
    {
        foreach (var (table, rows) in tables)
        {
            var plan = PlanFor(rows);
            for (int i = 0; i < rows.Count; i++)
                foreach (var rule in plan.Texts)
                    if (Convert.ToInt32(rule.Read(rows[i]!), CultureInfo.InvariantCulture) is var id and not 0 && !has(id))
                        yield return (table, $"{Row(plan, rows, i)}, field {rule.Name}", id);
        }
    }

    static (string Field, string Why)? Fault(Plan plan, object row, Dictionary<string, HashSet<string>> keys)
    {
        foreach (var rule in plan.Rules)
            if (Violation(rule, rule.Read(row), keys) is { } why) return (rule.Name + why.At, why.Why);
        foreach (var (list, element) in plan.Nested)
        {
            if (list.Read(row) is not IList items) continue;
            var inner = PlanOf(element);
            for (int i = 0; i < items.Count; i++)
                if (items[i] is { } item && Fault(inner, item, keys) is { } fault)
                    return ($"{list.Name}[{i}].{fault.Field}", fault.Why);
        }
        return null;
    }

    static (string At, string Why)? Violation(Rule rule, object? value, Dictionary<string, HashSet<string>> keys)
    {
        switch (rule.Kind)
        {
            case InRangeAttribute range:
                foreach (var (at, number) in Numbers(value, ""))
                {
                    double n = Convert.ToDouble(number, CultureInfo.InvariantCulture);
                    if (!(n >= range.Min && n <= range.Max)) return (at, $"{Text(number)} is outside {Text(range.Min)}..{Text(range.Max)}");
                }
                return null;
            case RefersToAttribute reference:
                if (!keys.TryGetValue(reference.Table, out var ids)) return ("", $"refers to table {reference.Table}, which is not loaded");
                return ids.Contains(Text(value)) ? null : ("", $"{Text(value)} is not a row of table {reference.Table}");
            case WeightsAttribute:
                var weights = ((IEnumerable?)value)?.Cast<object>().Select(w => Convert.ToDouble(w, CultureInfo.InvariantCulture)).ToList() ?? new();
                if (weights.Any(w => w < 0)) return ("", "a weight is negative");
                return weights.Any(w => w > 0) ? null : ("", "every weight is zero");
            default:
                return null;
        }
    }

    // A number, or every number of a list of any depth, with where it sits ("[2][1]").
    static IEnumerable<(string At, object Number)> Numbers(object? value, string at)
    {
        if (value is IEnumerable list and not string)
        {
            int i = 0;
            foreach (var item in list)
                foreach (var n in Numbers(item, $"{at}[{i++}]")) yield return n;
        }
        else if (value != null) yield return (at, value);
    }

    static string Row(Plan plan, IList rows, int i) =>
        plan.Id is { } id ? $"row {i} (tableId {Text(id.Read(rows[i]!))})" : $"row {i}";

    static string Text(object? value) => value switch
    {
        null => "none",
        double d when d == double.MaxValue => "max",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    static Plan PlanFor(IList rows) => PlanOf(rows.GetType().GetGenericArguments()[0]);

    static Plan PlanOf(Type rowType) => plans.GetOrAdd(rowType, type =>
    {
        var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo or PropertyInfo { CanRead: true }).ToList();
        Rule? Find(string name) => members.Where(m => m.Name == name).Select(m => new Rule(m, null!)).FirstOrDefault();
        var rules = new List<Rule>();
        foreach (var m in members)
            foreach (var a in m.GetCustomAttributes())
                if (a is InRangeAttribute or RefersToAttribute or WeightsAttribute) rules.Add(new Rule(m, a));
        var texts = members.Where(m => m.IsDefined(typeof(TextIdAttribute))).Select(m => new Rule(m, null!)).ToArray();
        var nested = new List<(Rule, Type)>();
        foreach (var m in members)
        {
            var t = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(List<>)) continue;
            var element = t.GetGenericArguments()[0];
            if (element.IsClass && element != typeof(string) && !element.IsGenericType && PlanOf(element) is { } inner && (inner.Rules.Length > 0 || inner.Nested.Length > 0))
                nested.Add((new Rule(m, null!), element));
        }
        var unique = type.GetCustomAttributes<UniqueKeyAttribute>()
            .Select(u => u.Fields.Select(f => Find(f) ?? throw new InvalidOperationException($"{type.Name} has no field {f}")).ToArray())
            .ToArray();
        return new Plan(rules.ToArray(), unique, Find("tableId"), nested.ToArray(), texts);
    });
}
