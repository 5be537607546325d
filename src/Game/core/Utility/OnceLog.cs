using Engine;

/// <summary>
/// For a catch-all on a per-frame path: the first exception of each kind is logged with its place, the repeats
/// that would flood the log every frame are not.
/// </summary>
public sealed class OnceLog
{
    readonly string where;
    readonly HashSet<Type> seen = new();

    public OnceLog(string where) => this.where = where;

    public void Caught(Exception e)
    {
        if (seen.Add(e.GetType())) Log.Exception(e, where);
    }
}
