namespace Common.Singleton;

/// <summary>Base of plain long-lived services: made with its parameterless constructor on first use.</summary>
public class Singleton<T> where T : class, new()
{
    protected Singleton() { }

    public static T Instance => GameSession.Current.Single<T>();

    public static T GetInstance() => Instance;
}
