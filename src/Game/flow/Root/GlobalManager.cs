using Common.Singleton;

/// <summary>An empty component singleton.</summary>
public class GlobalManager : MonoSingleton<GlobalManager> { }
