/*
 * Hands out entities of one type by template: the inherited GetManager finds or makes the
 * template's manager, whose Creat resets and parents the clone.
 */
using System.Numerics;
using Engine;

/// <summary>The process-wide registry of entity type <typeparamref name="T"/>.</summary>
public class ReuseableObjectManagers<T> : ReuseableObjectManagers<EntityManager<T>, T> where T : AEntity<T>
{
    public ReuseableObjectManagers() { }

    /// <summary>
    /// Asks the current session at each read instead of holding the registry in a static field.
    /// </summary>
    public static ReuseableObjectManagers<T> Instance => GameSession.Current.Single<ReuseableObjectManagers<T>>();

    public T Creat(T template, Transform transform, int index = 0) => GetManager(template).Creat(transform, index);

    public T Creat(T template, Transform transform, Vector3 localScale, int index = 0) =>
        GetManager(template).Creat(transform, localScale, index);
}
