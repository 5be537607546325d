using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

/// <summary>The numbers a field may hold, both ends included.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InRangeAttribute(double min, double max = double.MaxValue) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}

/// <summary>The field holds a row key of another table (its unique key, else its <c>tableId</c>).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RefersToAttribute(string table) : Attribute
{
    public string Table { get; } = table;
}

/// <summary>A list of weights: none negative, not all zero.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WeightsAttribute : Attribute { }

/// <summary>No two rows share the values of these fields (other records are saved or looked up under them).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UniqueKeyAttribute(params string[] fields) : Attribute
{
    public string[] Fields { get; } = fields;
}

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

    sealed record Plan(Rule[] Rules, Rule[][] UniqueKeys, Rule? Id);

    static readonly ConcurrentDictionary<Type, Plan> plans = new();

    /// <summary>The first violation as (table, fault naming row and field), or null when every table holds.</summary>
    public static (string Table, string Fault)? Check(IReadOnlyDictionary<string, IList> tables)
    {
        foreach (var (table, rows) in tables)
            if (rows.Count == 0) return (table, "has no rows");

        var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (table, rows) in tables)
        {
            var plan = PlanFor(rows);
            var target = plan.UniqueKeys.FirstOrDefault(k => k.Length == 1)?[0] ?? plan.Id;
            if (target == null) continue;
            var set = keys[table] = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in rows) set.Add(Text(target.Read(row!)));
        }

        // Keys before references: a repeated key is the fault, not the rows that then seem to point nowhere.
        foreach (var (table, rows) in tables)
        {
            var plan = PlanFor(rows);
            foreach (var key in plan.UniqueKeys)
            {
                var seen = new Dictionary<string, int>(StringComparer.Ordinal);
                for (int i = 0; i < rows.Count; i++)
                {
                    string value = string.Join(", ", key.Select(k => k.Name + " " + Text(k.Read(rows[i]!))));
                    if (!seen.TryAdd(value, i)) return (table, $"{Row(plan, rows, i)}: {value} already in row {seen[value]}");
                }
            }
        }
        foreach (var (table, rows) in tables)
        {
            var plan = PlanFor(rows);
            for (int i = 0; i < rows.Count; i++)
                foreach (var rule in plan.Rules)
                    if (Violation(rule, rule.Read(rows[i]!), keys) is { } why)
                        return (table, $"{Row(plan, rows, i)}, field {rule.Name}: {why}");
        }
        return null;
    }

    static string? Violation(Rule rule, object? value, Dictionary<string, HashSet<string>> keys)
    {
        switch (rule.Kind)
        {
            case InRangeAttribute range:
                double n = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return n >= range.Min && n <= range.Max ? null : $"{Text(value)} is outside {Text(range.Min)}..{Text(range.Max)}";
            case RefersToAttribute reference:
                if (!keys.TryGetValue(reference.Table, out var ids)) return $"refers to table {reference.Table}, which is not loaded";
                return ids.Contains(Text(value)) ? null : $"{Text(value)} is not a row of table {reference.Table}";
            case WeightsAttribute:
                var weights = ((IEnumerable?)value)?.Cast<object>().Select(w => Convert.ToDouble(w, CultureInfo.InvariantCulture)).ToList() ?? new();
                if (weights.Any(w => w < 0)) return "a weight is negative";
                return weights.Any(w => w > 0) ? null : "every weight is zero";
            default:
                return null;
        }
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

    static Plan PlanFor(IList rows) => plans.GetOrAdd(rows.GetType().GetGenericArguments()[0], type =>
    {
        var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo or PropertyInfo { CanRead: true }).ToList();
        Rule? Find(string name) => members.Where(m => m.Name == name).Select(m => new Rule(m, null!)).FirstOrDefault();
        var rules = new List<Rule>();
        foreach (var m in members)
            foreach (var a in m.GetCustomAttributes())
                if (a is InRangeAttribute or RefersToAttribute or WeightsAttribute) rules.Add(new Rule(m, a));
        var unique = type.GetCustomAttributes<UniqueKeyAttribute>()
            .Select(u => u.Fields.Select(f => Find(f) ?? throw new InvalidOperationException($"{type.Name} has no field {f}")).ToArray())
            .ToArray();
        return new Plan(rules.ToArray(), unique, Find("tableId"));
    });
}
