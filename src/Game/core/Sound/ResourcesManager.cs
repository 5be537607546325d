using Common.Singleton;
using Engine;

/// <summary>
/// A component singleton with an id-keyed registry of entries: <typeparamref name="T1"/> entries standing for
/// resources of type <typeparamref name="T2"/>, kept per concrete manager <typeparamref name="T3"/>.
/// </summary>
public class ResourcesManager<T1, T2, T3> : MonoSingleton<T3>
    where T1 : class, IResources<T2>, new()
    where T3 : Component
{
    sealed class Record { public readonly Dictionary<ushort, T1> m_MapData = new(); }


    protected static Dictionary<ushort, T1> m_MapData => GameSession.Current.Single<Record>().m_MapData;

    /// <summary>The entry registered under the id; an id without one gets a new empty entry, registered there.</summary>
    public static T1 GetData(ushort id)
    {
        var map = m_MapData;
        if (!map.TryGetValue(id, out var entry))
        {
            entry = new T1();
            map[id] = entry;
        }
        return entry;
    }
}
