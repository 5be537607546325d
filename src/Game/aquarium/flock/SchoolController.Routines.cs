using System.Collections;
using System.Numerics;
using Engine;

// The flock's developer routines: no screen calls them; the debug actions do.
public partial class SchoolController
{
    public const float FeedingSeconds = 10f;

    /// <summary>The speeds and turning a feeding switches for a while.</summary>
    public readonly record struct Tuning(float MinSpeed, float MaxSpeed, float MinDamping, float MaxDamping, float SpeedMultiplier)
    {
        public static Tuning Of(SchoolController s) => new(s._minSpeed, s._maxSpeed, s._minDamping, s._maxDamping, s._childSpeedMultipler);

        public void ApplyTo(SchoolController s)
        {
            (s._minSpeed, s._maxSpeed, s._minDamping, s._maxDamping, s._childSpeedMultipler) = (MinSpeed, MaxSpeed, MinDamping, MaxDamping, SpeedMultiplier);
            s._schoolSpeed = Rng.Range(1f, s._childSpeedMultipler);
        }
    }

    /// <summary>A feeding rush: quicker fish that turn sharply.</summary>
    public static readonly Tuning FeedingTuning = new(1.6f, 2.6f, 3, 5, 2.5f);

    /// <summary>The demonstration: a livelier flock that follows its target's moves together.</summary>
    public static readonly Tuning DemoTuning = new(1f, 2f, 1.5f, 3, 2f);

    RoutineHandle? feeding;
    Tuning? beforeFeeding;

    /// <summary>
    /// Starts a 10-second feeding, or starts it again: every fish wanders at once with the feeding tuning, which is
    /// switched back 10 s after the last start to what it was before the first.
    /// </summary>
    public void FHFeeding()
    {
        StopRoutine(feeding);
        feeding = StartRoutine(Feeding());
    }

    IEnumerator Feeding()
    {
        // A restart keeps the tuning from before the first start, not the feeding's own.
        beforeFeeding ??= Tuning.Of(this);
        m_isNowFeeding = true;
        FeedingTuning.ApplyTo(this);
        foreach (var fish in _roamers) fish.Wander(0);
        yield return new WaitSeconds(FeedingSeconds);
        beforeFeeding.Value.ApplyTo(this);
        beforeFeeding = null;
        m_isNowFeeding = false;
        feeding = null;
    }

    /// <summary>Empties the tank and sets the demonstration tuning.</summary>
    public void FHAddFishDemo()
    {
        FHAllRemoveFish();
        DemoTuning.ApplyTo(this);
        _autoRandomPosition = true;
        _forceChildWaypoints = true;
    }

    /// <summary>Destroys every fish and forgets their rows.</summary>
    public void FHAllRemoveFish()
    {
        RemoveAllFish_SaleAll();
        children.Clear();
    }

    /// <summary>Removes the fish whose object is named after <paramref name="number"/> ("Model-" + number).</summary>
    public void FHRemoveFish(int number)
    {
        string name = "Model-" + number.ToString(GameCulture.Culture);
        int i = _roamers.FindIndex(f => f.IsAlive() && f.Owner.Name == name);
        if (i < 0) return;
        var fish = _roamers[i];
        _roamers.RemoveAt(i);
        children.Remove(fish);
        SceneObject.Destroy(fish.Owner);
    }

    /// <summary>Moves the flock's target now, as its timer does.</summary>
    public void FHSetRandomWaypointPosition() => SetRandomWaypointPosition();

    /// <summary>Gives every fish its own size within [<see cref="_minScale"/>, <see cref="_maxScale"/>].</summary>
    public void SetRandomScale()
    {
        foreach (var fish in _roamers)
            if (fish.IsAlive()) fish.Transform.LocalScale = new Vector3(Rng.Range(_minScale, _maxScale));
    }

#if DEBUG
    void RegisterDebugActions()
    {
        void Add(string name, Action act) => DebugAction.AddAction(name, () => { if (Alive) act(); });
        Add(nameof(FHFeeding), FHFeeding);
        Add(nameof(FHAddFishDemo), FHAddFishDemo);
        Add(nameof(FHAllRemoveFish), FHAllRemoveFish);
        Add(nameof(FHRemoveFish), () => { if (_roamers.Count > 0) FHRemoveFish(_roamers[0].fishID); });
        Add(nameof(FHSetRandomWaypointPosition), FHSetRandomWaypointPosition);
        Add(nameof(SetRandomScale), SetRandomScale);
    }
#endif
}
