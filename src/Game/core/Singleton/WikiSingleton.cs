using Engine;

/// <summary>A simple component singleton: the first copy keeps itself, later copies destroy their own object.</summary>
public class WikiSingleton<T> : Component where T : Component
{
    sealed class Record { public T? instance; }

    static Record S => GameSession.Current.Single<Record>();

    protected WikiSingleton() { }

    public static T Instance => In(GameSession.Current);

    /// <summary><paramref name="session"/>'s instance: the one home of the lookup <see cref="Instance"/> forwards to.</summary>
    internal static T In(GameSession session)
    {
        var s = session.Single<Record>();
        if (!s.instance.IsAlive())
        {
            var found = World.Current.FindAll<T>();
            if (found.Count > 0) s.instance = found[0];
            else
            {
                var carrier = new SceneObject(typeof(T).Name);
                s.instance = (T)carrier.AddComponent(typeof(T));
            }
        }
        return s.instance!;
    }

    protected override void OnCreate()
    {
        var s = S;
        if (s.instance.IsAlive() && !ReferenceEquals(s.instance, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        s.instance = (T)(Component)this;
        Owner.KeepAcrossScenes();
    }
}
