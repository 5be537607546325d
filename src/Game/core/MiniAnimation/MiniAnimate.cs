/*
 * Turns a getter, a setter and a target value into a running tween and advances it frame by frame.
 * MiniTo takes a MiniAnim from the pool, gives it its curve and values, and returns a handle to
 * it. Running work sits as entries in one list, which Drive walks and compacts once a frame. Pool,
 * list and frame marker live in a Record reached through the current game session, so the static
 * methods hold no tween state themselves.
 */
using System.Numerics;
using Common.Pool;
using Common.Singleton;
using Engine;

/// <summary>
/// The tween facade: hands out started tweens from one pool and steps every running tween once per frame at the
/// update point, in the order they were started.
/// </summary>
public partial class MiniAnimate : MonoSingleton<MiniAnimate>
{
    enum EntryKind : byte { Step, Restore }

    /// <summary>
    /// One line of work for Drive. The stamp is the tween's use number when the entry was added,
    /// handed back to the tween with each call so that it can tell a stale entry from a current
    /// one.
    /// </summary>
    struct Entry
    {
        public MiniAnim anim;
        public int stamp;
        public long frame;
        public EntryKind kind;
    }

    sealed class Record
    {
        public ObjectPool<MiniAnim>? mMiToAnimPool;
        public readonly List<Entry> entries = new(64);
        /// <summary>
        /// Starts below any real frame number, so that frame 0 is not taken for one already driven.
        /// </summary>
        public long drivenFrame = -1;
    }

    static Record S => GameSession.Current.Single<Record>();

    /// <summary>
    /// These delegates are kept in static fields, so starting a tween creates no new ones.
    /// </summary>
    static readonly Action<MiniAnim> recycle = RecycleMiniAnim;
    static readonly Action drive = Drive;
    static readonly Lerp<float> floatLerp = Lerp.FloatLerp;
    /// <summary>
    /// Interpolates in float precision: a target of 16777217 is approached as 16777216. Only a
    /// body's SetTarget hands the setter the exact double.
    /// </summary>
    static readonly Lerp<double> doubleLerp = (s, e, t) => Lerp.FloatLerp((float)s, (float)e, t);
    static readonly Lerp<Vector2> vector2Lerp = Lerp.Vector2Lerp;
    static readonly Lerp<Vector3> vector3Lerp = Lerp.Vector3Lerp;
    static readonly Lerp<Quaternion> quaternionLerp = Lerp.QuaternionLerp;
    static readonly Lerp<Color> colorLerp = Lerp.ColorLerp;

    /// <summary>
    /// The zero interval asks for a call at each update; Drive itself guards against a second call
    /// in one frame.
    /// </summary>
    protected override void OnInit() => InvokeRepeating(drive, 0f, 0f);

    protected override void OnQuit()
    {
        base.OnQuit();
        S.mMiToAnimPool?.Destory();
    }

    // ---- pool ----------------------------------------------------------------------------------------------

    public static void MakeSuremMiToAnimPool()
    {
        var s = S;
        s.mMiToAnimPool ??= ObjectPool<MiniAnim>.Creat(new MiToAnimPoolObj(null));
    }

    public static MiniAnim GetMiniAnim()
    {
        // The instance comes first because its OnInit registers Drive, without which queued
        // entries would not be stepped.
        GetInstance();
        MakeSuremMiToAnimPool();
        var entry = S.mMiToAnimPool!.SpawnObj();
        var anim = entry.Target;
        // The pool knows the tween by this id, and RecycleMiniAnim returns or discards it by the
        // same one.
        anim.key = entry.Id;
        anim.isUsed = true;
        anim.recyceAction = recycle;
        return anim;
    }

    public static void RecycleMiniAnim(MiniAnim anim)
    {
        // Cleared before the pool gets the tween back, so handles to it already read as inactive.
        anim.isUsed = false;
        var pool = S.mMiToAnimPool;
        // A retired tween is reset and discarded instead of going back for reuse.
        if (!anim.Retired)
        {
            pool?.RecycleObj(anim.key);
            return;
        }
        ((IInnerMiniAnim)anim).Reset();
        pool?.Discard(anim.key);
    }

    /// <summary>Idle tweens in the pool (tests and benchmarks).</summary>
    internal static int IdleCount => S.mMiToAnimPool?.RemainCount ?? 0;

    // ---- MiniTo --------------------------------------------------------------------------------------------

    static MiniAnimHandle Start<T>(Getter<T> getter, Setter<T> setter, Lerp<T> lerp, T targetValue, float duration, MiniCurve curve)
    {
        var anim = GetMiniAnim();
        anim.SetCurve(curve);
        ((IInnerMiniAnim)anim).DoMiniTo(getter, setter, lerp, targetValue, duration);
        // The handle copies the use number as it stands here, so nothing after this point may
        // change it, or the caller's handle would be dead from the start.
        return new MiniAnimHandle(anim);
    }

    public static MiniAnimHandle MiniTo(Getter<float> getter, Setter<float> setter, float targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, floatLerp, targetValue, duration, curve);

    public static MiniAnimHandle MiniTo(Getter<double> getter, Setter<double> setter, double targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, doubleLerp, targetValue, duration, curve);

    public static MiniAnimHandle MiniTo(Getter<Vector2> getter, Setter<Vector2> setter, Vector2 targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, vector2Lerp, targetValue, duration, curve);

    public static MiniAnimHandle MiniTo(Getter<Vector3> getter, Setter<Vector3> setter, Vector3 targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, vector3Lerp, targetValue, duration, curve);

    public static MiniAnimHandle MiniTo(Getter<Quaternion> getter, Setter<Quaternion> setter, Quaternion targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, quaternionLerp, targetValue, duration, curve);

    public static MiniAnimHandle MiniTo(Getter<Color> getter, Setter<Color> setter, Color targetValue, float duration, MiniCurve curve = MiniCurve.None) =>
        Start(getter, setter, colorLerp, targetValue, duration, curve);

    // ---- the driver ----------------------------------------------------------------------------------------

    internal static void AddStep(MiniAnim anim) => Add(anim, EntryKind.Step);

    internal static void AddRestore(MiniAnim anim) => Add(anim, EntryKind.Restore);

    static void Add(MiniAnim anim, EntryKind kind) =>
        S.entries.Add(new Entry { anim = anim, stamp = anim.use, frame = World.Current.Time.FrameCount, kind = kind });

    /// <summary>
    /// Walks the running tweens and pending kill restores in the order they were added. Entries added in this
    /// frame wait for the next one, so a tween's first step always comes at the update point after its start.
    /// </summary>
    static void Drive()
    {
        var s = S;
        var time = World.Current.Time;
        long frame = time.FrameCount;
        // The walk is not repeatable within a frame: a second one would apply the same delta
        // twice.
        if (s.drivenFrame == frame) return;
        s.drivenFrame = frame;
        float delta = time.Delta;
        var list = s.entries;
        // Kept entries slide down over dropped ones, preserving order. With A, B, C and B
        // finished, A stays at 0, C moves to 1, and RemoveRange(2, 1) cuts the tail. Since write
        // never passes i, no unread entry is overwritten.
        int write = 0;
        // Count is read on each pass, so entries that callbacks add during the walk are reached
        // too; their frame equals the current one, and they are kept unstepped.
        for (int i = 0; i < list.Count; i++)
        {
            // This is a copy of the struct. Step may change its frame through the ref, and the
            // change lasts only because the copy is written back below.
            var e = list[i];
            bool keep = true;
            if (e.frame < frame)
            {
                try
                {
                    if (e.kind == EntryKind.Step) keep = e.anim.Step(e.stamp, ref e.frame, frame, delta);
                    else { e.anim.FinishKill(e.stamp); keep = false; }
                }
                catch (Exception ex)
                {
                    // A throwing tween loses only its own entry; the rest of the list still runs.
                    Log.Exception(ex, "MiniAnim step");
                    keep = false;
                }
            }
            if (keep) list[write++] = e;
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Steps and kill restores still waiting (tests and benchmarks).</summary>
    internal static int PendingEntries => S.entries.Count;
}
