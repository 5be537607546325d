using Engine;

/// <summary>A manager of reusable objects: handing out calls <c>OnCreated</c>, taking back <c>OnDestroyed</c>.</summary>
public abstract class AReuseableObjectManager<T> : AObjectManager<T> where T : class, IReuseableObject<T>
{
    protected AReuseableObjectManager() { }

    protected override void OnDestoryObject(T obj) => obj.OnDestroyed();

    protected override void OnCreatObject(T obj) => obj.OnCreated();

    /// <summary>Every handed-out object returns itself; objects gone meanwhile are dropped, so this always ends.</summary>
    public override void DestoryAll()
    {
        while (inUse.Count > 0)
        {
            var obj = inUse[0];
            if (IsGone(obj)) { inUse.RemoveAt(0); continue; }
            try { obj.DestroyObject(); }
            catch (Exception e) { Log.Exception(e, "taking back " + obj); }
            if (inUse.Count > 0 && ReferenceEquals(inUse[0], obj))
            {
                // It answered to another manager, or its own step failed: take it back here.
                inUse.RemoveAt(0);
                if (!IsGone(obj) && !unUse.Contains(obj)) unUse.Add(obj);
            }
        }
    }
}
