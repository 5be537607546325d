using System.Numerics;
using Engine;

/// <summary>
/// The tank's flock: every kept fish swims as a <see cref="SchoolChild"/> toward waypoints around a shared
/// target point. A tap on a fish pays tap coins (at most one every 2 s, 100 a day); a tap on the water starts a
/// feeding rush toward the tapped point (at most one every 10 s).
/// </summary>
public partial class SchoolController : Component
{
    public const string TouchTrigger = "f_aqua_touch";
    public const int DailyTapLimit = 100;
    public const float FishCoolDown = 2f, WallCoolDown = 10f, RayLength = 1000f;
    public const ushort TouchSound = 38;

    public bool _groupChildToNewTransform;
    public Transform? _groupTransform;
    public string _groupName = "";
    public bool _groupChildToSchool;
    public int _childAmount = 250;
    public float _spawnSphere = 3, _spawnSphereDepth = 3, _spawnSphereHeight = 1.5f;
    public float _childSpeedMultipler = 2;
    public float _minSpeed = 6, _maxSpeed = 10;
    public AnimationCurve _speedCurveMultiplier = AnimationCurve.Linear((0, 1), (1, 1));
    public float _minScale = 0.7f, _maxScale = 1;
    public float _minDamping = 1, _maxDamping = 2;
    public float _waypointDistance = 1;
    public float _minAnimationSpeed = 2, _maxAnimationSpeed = 4;
    public float _randomPositionTimerMax = 10, _randomPositionTimerMin = 4;
    public float _acceleration = 0.025f, _brake = 0.01f;
    public float _positionSphere = 25, _positionSphereDepth = 5, _positionSphereHeight = 5;
    public bool _childTriggerPos;
    public bool _forceChildWaypoints;
    public bool _autoRandomPosition;
    public float _forcedRandomDelay = 1.5f;
    public float _schoolSpeed;
    public Vector3 _posOffset;
    public bool _avoidance;
    public float _avoidAngle = 0.35f, _avoidDistance = 1, _avoidSpeed = 75;
    public float _stopDistance = 0.5f, _stopSpeedMultiplier = 2;
    public int _avoidanceMask = Layers.Everything;
    public bool _push;
    public float _pushDistance, _pushForce = 5;
    public SchoolBubbles? _bubbles;
    public int _updateDivisor = 1;

    [RuntimeOnly] public readonly List<SchoolChild> _roamers = new();
    [RuntimeOnly] public Vector3 _posBuffer;
    [RuntimeOnly] public int _updateCounter;
    [RuntimeOnly] public float _newDelta;
    [RuntimeOnly] public int _activeChildren;
    [RuntimeOnly] public bool m_isNowFeeding;
    [RuntimeOnly] public ParticleSystem? m_FishTouchEffcet;
    [RuntimeOnly] public readonly Dictionary<SchoolChild, ushort> children = new();
    /// <summary>Tap income: the fish's world position and the coins paid.</summary>
    [RuntimeOnly] public Action<Vector3, int>? onTouchFish;
    [RuntimeOnly] public float clickFishCoolDown, clickWallCoolDown;

    /// <summary>Whether the flock still lives (a model that arrives after the scene has gone is released).</summary>
    public bool Alive => this.IsAlive() && Owner.ActiveInHierarchy;

    readonly List<RaycastHit> hits = new();

    protected override void OnStart()
    {
        _spawnSphere = 3;
        _spawnSphereDepth = 5;
        _spawnSphereHeight = 3;
        _childSpeedMultipler = 2;
        _minSpeed = 0.5f;
        _maxSpeed = 1.1f;
        _acceleration = 0.01f;
        _brake = 0.002f;
        _posBuffer = Transform.Position + _posOffset;
        _schoolSpeed = Rng.Range(1f, _childSpeedMultipler);
        Invoke(AutoRandomWaypointPosition, Rng.Range(_randomPositionTimerMin, _randomPositionTimerMax));
#if DEBUG
        RegisterDebugActions();
#endif
    }

    // ---- adding and removing fish -----------------------------------------------------------------------------

    public async Task FHAddFish(ushort fishId, bool unused)
    {
        if (_groupChildToNewTransform) InstantiateGroup();
        var row = Resources.Instance?.GetFishTableFromFishId(fishId);
        if (row == null || string.IsNullOrEmpty(row.resourcePath))
        {
            Log.Warning("tank fish " + fishId + " has no model; it does not swim");
            return;
        }
        SceneObject model;
        // A tank fish is a few dozen pixels long: its lighter mesh looks the same there.
        try { model = await AA.InstantiateAsync(FishTemplate.SmallKey(row.resourcePath)); }
        catch (Exception e)
        {
            Log.Warning("tank fish " + fishId + " model " + row.resourcePath + " failed: " + e.Message);
            return;
        }
        if (!this.IsAlive())
        {
            Assets.ReleaseInstance(model);
            return;
        }
        var child = model.AddComponent<SchoolChild>();
        model.Name = "Model-" + fishId;
        child._spawner = this;
        child.fishID = fishId;
        child._model = model.Transform;
        if (m_FishTouchEffcet != null)
        {
            var fx = SceneObject.Instantiate(m_FishTouchEffcet.Owner, model);
            fx.SetActive(true);
            child.m_FishTouchEffcet = fx.GetComponent<ParticleSystem>();
        }
        children[child] = fishId;
        _roamers.Add(child);
        _childAmount++;
        if (_groupChildToSchool) model.SetParent(Owner, keepWorld: true);
        else if (_groupChildToNewTransform && _groupTransform != null) model.SetParent(_groupTransform.Owner, keepWorld: true);
    }

    void InstantiateGroup()
    {
        if (_groupTransform != null) return;
        var g = new SceneObject(_groupName.Length > 0 ? _groupName : Owner.Name + " Fish Container");
        g.Transform.Position = Transform.Position;
        _groupTransform = g.Transform;
    }

    /// <summary>Takes the earliest-arrived fish of that kind out of the tank.</summary>
    public void RemoveFish_SelectSale(ushort fishId)
    {
        for (int i = 0; i < _roamers.Count; i++)
        {
            if (_roamers[i].fishID != fishId) continue;
            var fish = _roamers[i];
            _roamers.RemoveAt(i);
            if (fish.IsAlive()) SceneObject.Destroy(fish.Owner);
            return;
        }
    }

    public void RemoveAllFish_SaleAll()
    {
        foreach (var fish in _roamers) if (fish.IsAlive()) SceneObject.Destroy(fish.Owner);
        _roamers.Clear();
    }

    public void RemoveAllMaxFish_SaleMax(List<ushort> fishIds)
    {
        foreach (var id in fishIds) RemoveFish_SelectSale(id);
    }

    // ---- frame --------------------------------------------------------------------------------------------------

    protected override void OnUpdate() => Tick(Time.Delta, Input.GetMouseButtonDown(0), Input.PointerPosition);

    /// <summary>One frame of the flock: frame time, tap handling, cool-downs.</summary>
    public void Tick(float delta, bool pressed, Vector2 pointer)
    {
        if (_activeChildren > 0)
        {
            if (_updateDivisor <= 1) _newDelta = delta;
            else
            {
                _updateCounter = (_updateCounter + 1) % _updateDivisor;
                _newDelta = delta * _updateDivisor;
            }
            if (_childAmount >= 0 && _childAmount < _roamers.Count)
            {
                var last = _roamers[^1];
                _roamers.RemoveAt(_roamers.Count - 1);
                if (last.IsAlive()) SceneObject.Destroy(last.Owner);
            }
        }
        if (pressed) HandleTap(pointer);
        if (clickFishCoolDown > 0) clickFishCoolDown -= delta;
        if (clickWallCoolDown > 0)
        {
            clickWallCoolDown -= delta;
            if (clickWallCoolDown <= 0)
            {
                _spawnSphereHeight = 3;
                _spawnSphere = 3;
                _spawnSphereDepth = 5;
                _posBuffer = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// A press: the first fish along the ray pays tap coins (or, in its cool-down or over the day's limit, eats
    /// the tap); otherwise a water hit starts a feeding. A press over a screen's button or popup does nothing.
    /// </summary>
    public void HandleTap(Vector2 pointer)
    {
        if (UI.IsPointerOverUI(pointer)) return;
        var camera = Camera.Main;
        if (camera == null) return;
        SceneSystem.Current.Physics.RaycastAll(camera.ScreenPointToRay(pointer), hits, RayLength);
        bool water = false;
        Vector3 waterPoint = default;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var fish = hit.Object.GetComponentInParent<SchoolChild>();
            if (fish != null && clickFishCoolDown <= 0)
            {
                PayTap(fish);
                return;
            }
            if (hit.Object == Owner) { water = true; waterPoint = hit.Point; }
        }
        if (!water || clickWallCoolDown > 0) return;
        clickWallCoolDown = WallCoolDown;
        _schoolSpeed = Rng.Range(1f, _childSpeedMultipler);
        _posBuffer = new Vector3(waterPoint.X, waterPoint.Y, -2);
        _spawnSphere = _spawnSphereDepth = _spawnSphereHeight = 0.7f;
        GlobalData.OnFXSoundPlay(TouchSound);
        Log.Info("layer 10" + waterPoint);
    }

    void PayTap(SchoolChild fish)
    {
        var user = UserData.Instance;
        if (user.TodayAquaClickCoinCount > DailyTapLimit - 1) return;
        clickFishCoolDown = FishCoolDown;
        int coins = Rng.Range(0, 11);
        using (Prefs.InOneWrite())
        {
            user.TodayAquaClickCoinCount += 1;
            user.CoinCount += coins;
        }
        onTouchFish?.Invoke(fish.Transform.Position, coins);
        fish.OnTouchAni();
    }

    // ---- target moves -------------------------------------------------------------------------------------------

    void AutoRandomWaypointPosition()
    {
        if (!this.IsAlive()) return;
        if (_autoRandomPosition && _activeChildren > 0) SetRandomWaypointPosition();
        Invoke(AutoRandomWaypointPosition, Rng.Range(_randomPositionTimerMin, _randomPositionTimerMax));
    }

    public void SetRandomWaypointPosition()
    {
        _schoolSpeed = Rng.Range(1f, _childSpeedMultipler);
        var p = Transform.Position;
        _posBuffer = p + new Vector3(Rng.Range(-_positionSphere, _positionSphere), Rng.Range(-_positionSphereHeight, _positionSphereHeight),
            Rng.Range(-_positionSphereDepth, _positionSphereDepth));
        if (!_forceChildWaypoints) return;
        foreach (var fish in _roamers) fish.Wander(Rng.Value * _forcedRandomDelay);
    }
}
