namespace Common.Singleton;

/// <summary>Base of plain long-lived services: made with its parameterless constructor on first use.</summary>
public class Singleton<T> where T : class, new()
{
    sealed class Slot : WorldSlot { public T? _instance; }

    [ThreadStatic] static Slot? slot;

    protected Singleton() { }

    public static T Instance
    {
        get
        {
            var s = WorldSlot.Get(ref slot);
            return s._instance ??= new T();
        }
    }

    public static T GetInstance() => Instance;
}
