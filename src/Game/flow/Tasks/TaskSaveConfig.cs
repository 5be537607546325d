using System.Globalization;
using System.Text.Json;

/// <summary>The saved progress of one task.</summary>
public class TaskSaveConfig
{
    public int id;
    public int completedCount;
    public bool isComplete;
    public bool isReward;

    /// <summary>The compact record the store keeps, members in a fixed order.</summary>
    public string ToJson() =>
        "{\"id\":" + id.ToString(CultureInfo.InvariantCulture)
        + ",\"completedCount\":" + completedCount.ToString(CultureInfo.InvariantCulture)
        + ",\"isComplete\":" + (isComplete ? "true" : "false")
        + ",\"isReward\":" + (isReward ? "true" : "false") + "}";

    /// <summary>Reads a stored record; false when the text is not a record of the four members.</summary>
    public static bool TryParse(string text, out TaskSaveConfig record)
    {
        record = new TaskSaveConfig();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!TryInt(root, "id", out record.id) || !TryInt(root, "completedCount", out record.completedCount)) return false;
            if (!TryBool(root, "isComplete", out record.isComplete) || !TryBool(root, "isReward", out record.isReward)) return false;
            return true;
        }
        catch (JsonException) { return false; }
    }

    // A number only: the element's own reader throws on any other kind.
    static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static bool TryBool(JsonElement root, string name, out bool value)
    {
        value = false;
        if (!root.TryGetProperty(name, out var e)) return false;
        if (e.ValueKind == JsonValueKind.True) value = true;
        else if (e.ValueKind != JsonValueKind.False) return false;
        return true;
    }
}
