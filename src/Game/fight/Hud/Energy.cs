using Common.Pool;
using Engine;

/// <summary>
/// The energy arc: it rises at half the bar per second toward the charge and drops at once to a lower one; every
/// gain sends a bright trail from the start that catches up with the bar and vanishes.
/// </summary>
public partial class Energy : Component
{
    public const string PoolName = "energyAnimPool";
    public const float RisePerSecond = 0.5f;
    /// <summary>The end pointer shows only past the rounded start of the arc.</summary>
    public const float TipFrom = 0.111f;

    public Progress? progressEnergy;
    public Progress_Slider? progressEndEnergy;
    public EnergyAnim? energyAimTemplete;
    public Transform? animParent;
    [RuntimeOnly] public float targetProgress;
    [RuntimeOnly] public float currentProcess;
    [RuntimeOnly] public ObjectPool<EnergyAnim>? animPool;
    [RuntimeOnly] public List<PoolObject<EnergyAnim>> animObjs = new();
    [RuntimeOnly] public List<PoolObject<EnergyAnim>> AnimObjsToremove = new();

    protected override void OnCreate()
    {
        HudUtil.Show(energyAimTemplete, false);
        ChangeProcegress(0);
        // Each bar keeps its own pool: the screen is cached, and a shared one would outlive a rebuilt template.
        if (energyAimTemplete != null) animPool = ObjectPool<EnergyAnim>.Creat(new MonoGamePoolObj<EnergyAnim>(energyAimTemplete));
    }

    public float TargetProgress
    {
        get => targetProgress;
        set
        {
            if (value > targetProgress) SpawnTrail();
            targetProgress = value;
        }
    }

    void SpawnTrail()
    {
        if (animPool == null || !energyAimTemplete.IsAlive()) return;
        var item = animPool.SpawnObj();
        var trail = item.Target;
        if (animParent.Alive()) trail.Transform.SetParent(animParent, keepWorld: false);
        trail.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        trail.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        trail.Begin();
        animObjs.Add(item);
    }

    public void ChangeProcegress(float value)
    {
        HudUtil.Show(progressEndEnergy, value > TipFrom);
        if (progressEnergy.IsAlive())
        {
            progressEnergy!.progress = value;
            progressEnergy.Apply();
        }
        if (progressEndEnergy.IsAlive()) progressEndEnergy!.progress = value;
    }

    protected override void OnUpdate()
    {
        currentProcess = Math.Clamp(currentProcess + RisePerSecond * Time.Delta, 0, Math.Max(0, targetProgress));
        ChangeProcegress(currentProcess);

        foreach (var item in animObjs)
        {
            var trail = item.Target;
            if (!trail.IsAlive()) { AnimObjsToremove.Add(item); continue; }
            trail.TargetProgress = currentProcess;
            if (trail.isNearTarrget)
            {
                AnimObjsToremove.Add(item);
                trail.TargetProgress = 0;
                Log.Info("recover");
            }
        }
        if (AnimObjsToremove.Count == 0) return;
        foreach (var item in AnimObjsToremove)
        {
            animObjs.Remove(item);
            animPool?.RecycleObj(item);
        }
        AnimObjsToremove.Clear();
    }

    public void Reset()
    {
        targetProgress = 0;
        currentProcess = 0;
        if (progressEndEnergy.IsAlive()) progressEndEnergy!.ChangeProgressDrirectly(0);
        ChangeProcegress(0);
        foreach (var item in animObjs)
            if (item.Target.IsAlive()) item.Target.TargetProgress = 0;
    }
}
