/*
 * Recycles plain scene objects cloned from one template, switching them on when handed out and off
 * when taken back. The inherited Creat picks the longest-idle live object or calls CreatNew, and
 * the overloads here then parent and position it. A returned object stays under its last parent.
 */
using System.Numerics;
using Engine;

/// <summary>The plain-object variant of the reuse scheme (unused by the game).</summary>
public class GameObjectManager : AObjectManager<SceneObject>
{
    readonly SceneObject template;

    public GameObjectManager(SceneObject template) { this.template = template; }

    protected override bool IsGone(SceneObject obj) => !obj.IsAlive();

    protected override SceneObject CreatNew() => SceneObject.Instantiate(template);

    protected override void OnCreatObject(SceneObject obj) => obj.SetActive(true);

    protected override void OnDestoryObject(SceneObject obj) => obj.SetActive(false);

    /// <summary>
    /// Ends because Destory takes the first entry off inUse whether the object is alive or gone.
    /// </summary>
    public override void DestoryAll()
    {
        while (inUse.Count > 0) Destory(inUse[0]);
    }

    public SceneObject Creat(Transform parent)
    {
        var obj = Creat();
        obj.SetParent(parent.Owner, keepWorld: true);
        return obj;
    }

    public SceneObject Creat(Transform parent, Vector3 position)
    {
        var obj = Creat(parent);
        obj.Transform.Position = position;
        return obj;
    }
}
