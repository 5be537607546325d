/// <summary>Shader property ids by name, stable for the process.</summary>
public static class Shader
{
    static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    public static int PropertyToID(string name)
    {
        lock (ids)
        {
            if (!ids.TryGetValue(name, out var id)) ids[name] = id = ids.Count + 1;
            return id;
        }
    }
}
