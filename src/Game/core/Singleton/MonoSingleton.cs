using Engine;

namespace Common.Singleton;

/// <summary>
/// Base of long-lived scene components: the one settled component, else the one found in the loaded scenes,
/// else a new carrier object named with the type's full name. Every such component survives scene loads and
/// runs <see cref="OnInit"/> once, when it is created. Once the instance itself is destroyed, or the application
/// quits, <see cref="Instance"/> answers nothing.
/// </summary>
public class MonoSingleton<T> : Component where T : Component
{
    sealed class Record
    {
        public T? _instance;
        public bool _instanceInitialized;
        public readonly object _lock = new();
        public bool applicationIsQuitting;
    }

    static Record S => GameSession.Current.Single<Record>();

    public MonoSingleton() { }

    public static T? Instance => GetInstance();

    public static T? GetInstance() => In(GameSession.Current);

    /// <summary><paramref name="session"/>'s instance: the one home of the lookup <see cref="Instance"/> forwards to.</summary>
    internal static T? In(GameSession session)
    {
        var s = session.Single<Record>();
        if (s.applicationIsQuitting)
        {
            Log.Warning("[VornicSingleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }
        var settled = s._instance;
        if (s._instanceInitialized && settled.IsAlive()) return settled;

        lock (s._lock)
        {
            if (s._instance.IsAlive()) return s._instance;

            var found = World.Current.FindAll<T>();
            s._instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                Log.Error("[VornicSingleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                s._instanceInitialized = true;
                return s._instance;
            }
            if (s._instance == null)
            {
                var carrier = new SceneObject();
                var component = (T)carrier.AddComponent(typeof(T));
                s._instance = component;
                carrier.Name = typeof(T).FullName ?? "";
                Log.Info("created: " + carrier.Name);
                carrier.KeepAcrossScenes();
            }
            else
            {
                Log.Info("[VornicSingleton] Using instance already created: " + s._instance.Owner.Name);
            }
            s._instanceInitialized = true;
            if (s._instance is ISessionState bound) bound.Session = session;
            return s._instance;
        }
    }

    /// <summary>Runs once per component, when it is created.</summary>
    protected virtual void OnInit() { }

    protected sealed override void OnCreate()
    {
        Owner.KeepAcrossScenes();
        OnInit();
    }

    /// <summary>Only the instance's own destruction ends the service; a stray copy going away does not.</summary>
    protected override void OnDestroyed()
    {
        var s = S;
        if (ReferenceEquals(s._instance, this)) s.applicationIsQuitting = true;
    }

    protected override void OnQuit() => S.applicationIsQuitting = true;
}
