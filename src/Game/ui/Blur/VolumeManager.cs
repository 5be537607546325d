/// <summary>The blend of the live volumes: each component type starts at its defaults and takes the overridden values.</summary>
public static class VolumeManager
{
    sealed class Record { public readonly List<Volume> volumes = new(); }


    static List<Volume> Volumes => GameSession.Current.Single<Record>().volumes;

    internal static void Register(Volume v)
    {
        if (!Volumes.Contains(v)) Volumes.Add(v);
    }

    internal static void Unregister(Volume v) => Volumes.Remove(v);

    /// <summary>The blended component of type <typeparamref name="T"/>, or none when no live volume carries one.</summary>
    public static T? GetStackComponent<T>() where T : VolumeComponent, new()
    {
        T? result = null;
        foreach (var v in Volumes.Where(v => v.IsActiveAndEnabled).OrderBy(v => v.priority))
        {
            if (v.profile == null || !v.profile.TryGet<T>(out var c) || !c.active) continue;
            result ??= new T();
            result.OverrideWith(c);
        }
        return result;
    }
}
