/*
 * Steers one fish with the settings, target point and step time of its SchoolController, which has
 * to be in _spawner before OnStart or the component disables itself. OnUpdate counts down a
 * delayed waypoint and calls Step in the frames that are this fish's turn. Step picks a new
 * waypoint on arrival, lets Avoidance overrule the turn toward it, then moves the fish, eases its
 * speed and applies Push. OnStart, OnEnable and OnDisable keep the controller's _activeChildren in
 * step with the fish that swim.
 */
using System.Numerics;
using Engine;

/// <summary>One fish of the tank's flock: wanders between waypoints, turns, brakes, and reacts to a tap.</summary>
public class SchoolChild : Component, IWorldPointerDownHandler
{
    const float MaxPitch = 50f;

    [RuntimeOnly] public SchoolController? _spawner;
    [RuntimeOnly] public Vector3 _wayPoint;
    [RuntimeOnly] public float _speed;
    [RuntimeOnly] public float _stuckCounter;
    [RuntimeOnly] public float _damping;
    [RuntimeOnly] public Transform? _model;
    [RuntimeOnly] public float _targetSpeed;
    /// <summary>
    /// Progress of the speed easing; NewWaypoint sets it to 0 and Step stops easing once it reaches
    /// 1.
    /// </summary>
    [RuntimeOnly] public float tParam;
    [RuntimeOnly] public float _rotateCounterR, _rotateCounterL;
    [RuntimeOnly] public Transform? _scanner;
    [RuntimeOnly] public bool _scan;
    /// <summary>
    /// Set by OnStart, which counts the fish itself; until then OnEnable and OnDisable must leave
    /// _activeChildren alone.
    /// </summary>
    [RuntimeOnly] public bool _instantiated;
    [RuntimeOnly] public int _updateSeed = -1;
    [RuntimeOnly] public ParticleSystem? m_FishTouchEffcet;
    [RuntimeOnly] public ushort fishID;

    static int _updateNextSeed;
    Animator? animator;
    /// <summary>
    /// Seconds left until a delayed waypoint, or -1 when none is pending.
    /// </summary>
    float wanderAt = -1;

    protected override void OnStart()
    {
        var s = _spawner;
        if (s == null)
        {
            Enabled = false;
            Log.Warning(Owner.Path + " found no school to swim in: " + this + " disabled... Standalone fish not supported, please use the SchoolController");
            return;
        }
        _model ??= Owner.FindChild("Model")?.Transform ?? Transform;
        if (_scanner == null)
        {
            var scan = new SceneObject("Scanner", Owner);
            scan.Transform.LocalPosition = Vector3.Zero;
            _scanner = scan.Transform;
        }
        animator = _model.Owner.GetComponent<Animator>();
        if (animator != null && animator.CurrentStateName.Length > 0)
            animator.CrossFade(animator.CurrentStateName, Rng.Value * Math.Max(animator.CurrentStateLength, 0.01f), Rng.Value);
        _model.LocalEuler = new Vector3(_model.LocalEuler.X, _model.LocalEuler.Y, Rng.Range(-25, 25));
        _speed = Rng.Range(s._minSpeed, s._maxSpeed);
        Wander(0);
        tParam = 0;
        _wayPoint = FindWaypoint();
        StartBubbles();
        _instantiated = true;
        // About 0.17 from the waypoint, so with a _waypointDistance of 1 the first step already
        // counts as an arrival and draws a new one.
        Transform.Position = _wayPoint - new Vector3(0.1f);
        if (s._updateDivisor > 1)
        {
            // Spreads the fish over the frames: a divisor of 4 hands out seeds 1, 2, 3, 1 and so
            // on, through the static counter all fish share.
            _updateSeed = _updateNextSeed + 1;
            _updateNextSeed = _updateSeed % (s._updateDivisor - 1);
        }
        s._activeChildren++;
    }

    protected override void OnEnable()
    {
        if (!_instantiated || _spawner == null) return;
        StartBubbles();
        _spawner._activeChildren++;
    }

    protected override void OnDisable()
    {
        // Drops the pending waypoint and the bubble timer; OnEnable restarts only the bubbles.
        wanderAt = -1;
        CancelInvokes();
        if (_instantiated && _spawner != null) _spawner._activeChildren--;
    }

    // The first puff after a random part of the interval, so the flock does not breathe in step.
    void StartBubbles()
    {
        // Without this, a restart would leave two timers puffing for one fish.
        CancelInvokes();
        if (_spawner?._bubbles is not { } bubbles) return;
        float every = Math.Max(0.1f, bubbles._interval);
        // With an interval of 3 s the first puff comes after 1 to 4 s.
        InvokeRepeating(Breathe, Rng.Value * every + 1, every);
    }

    void Breathe()
    {
        if (_spawner?._bubbles is { } bubbles && bubbles.IsAlive()) bubbles.Emit(Transform.Position + Transform.Forward * 0.3f);
    }

    /// <summary>New damping and target speed now; a new waypoint after <paramref name="delay"/> seconds.</summary>
    public void Wander(float delay)
    {
        var s = _spawner;
        if (s == null) return;
        _damping = Rng.Range(s._minDamping, s._maxDamping);
        _targetSpeed = Rng.Range(s._minSpeed, s._maxSpeed) * s._speedCurveMultiplier.Evaluate(Rng.Value) * s._schoolSpeed;
        // Until a delayed waypoint arrives the fish keeps its old one, though the new damping
        // already applies.
        if (delay <= 0) NewWaypoint();
        else wanderAt = delay;
    }

    void NewWaypoint()
    {
        wanderAt = -1;
        tParam = 0;
        _wayPoint = FindWaypoint();
    }

    /// <summary>
    /// A random point in a box around the shared target _posBuffer; the spawn sizes are half
    /// extents, so 3 means up to 3 either way.
    /// </summary>
    public Vector3 FindWaypoint()
    {
        var s = _spawner!;
        return s._posBuffer + new Vector3(Rng.Range(-s._spawnSphere, s._spawnSphere), Rng.Range(-s._spawnSphereHeight, s._spawnSphereHeight),
            Rng.Range(-s._spawnSphereDepth, s._spawnSphereDepth));
    }

    protected override void OnUpdate()
    {
        var s = _spawner;
        if (s == null) return;
        // Runs before the turn check below, because it counts real frame time and must not miss
        // the skipped frames.
        if (wanderAt > 0)
        {
            wanderAt -= Time.Delta;
            if (wanderAt <= 0) NewWaypoint();
        }
        // The controller multiplies _newDelta by the divisor to make up for skipped frames: 0.02 s
        // at a divisor of 4 becomes 0.08 s.
        if (s._updateDivisor > 1 && s._updateCounter != _updateSeed) return;
        Step(s._newDelta);
    }

    /// <summary>One steering step over <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var s = _spawner!;
        var t = Transform;
        var pos = t.Position;
        // _stuckCounter widens the arrival radius while the fish travels, so one circling its
        // waypoint still gets there: a _waypointDistance of 1 grows to 2 after 4 s.
        if (Vector3.Distance(pos, _wayPoint) < s._waypointDistance + _stuckCounter)
        {
            Wander(0);
            _stuckCounter = 0;
            if (s._childTriggerPos) s.SetRandomWaypointPosition();
        }
        else _stuckCounter += s._waypointDistance * 0.25f * dt;

        if (!Avoidance(s, dt))
        {
            var to = _wayPoint - pos;
            // At the waypoint itself there is no direction to look in, so the rotation stays.
            if (to.LengthSquared() > 1e-8f)
            {
                var look = Engine.MathUtil.LookRotation(to, Vector3.UnitY);
                t.Rotation = Quaternion.Slerp(t.Rotation, look, Math.Clamp(dt * _damping, 0, 1));
            }
        }
        var e = t.Euler;
        // Brings angles above 180 below zero before clamping: 350 becomes -10 and stays, 300
        // becomes -60 and is held at -50.
        float pitch = e.X > 180 ? e.X - 360 : e.X;
        if (pitch > MaxPitch || pitch < -MaxPitch) t.Euler = new Vector3(Math.Clamp(pitch, -MaxPitch, MaxPitch), e.Y, e.Z);

        t.Position = t.Position + t.Forward * (_speed * dt);
        // Each step closes the share tParam of the gap: from 1 toward 2, a tParam of 0.1 gives
        // 1.1. At 1 the target speed is reached, and later changes to it wait for the next
        // waypoint.
        if (tParam < 1)
        {
            tParam += dt * (_speed > _targetSpeed ? s._acceleration : s._brake);
            _speed += (_targetSpeed - _speed) * Math.Clamp(tParam, 0, 1);
        }
        if (s._push) Push(s, dt);
        if (animator != null) animator.Speed = Rng.Range(s._minAnimationSpeed, s._maxAnimationSpeed) * s._schoolSpeed * _speed * 1.5f;
    }

    void Push(SchoolController s, float dt)
    {
        if (_scanner == null) return;
        // Looks in random directions until something solid is hit, then sweeps around from there
        // at 150 degrees a second until a ray finds nothing.
        if (_scan) _scanner.LocalEuler = new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), 0);
        else _scanner.Rotate(new Vector3(0, 150 * dt, 0));
        if (!Physics.Raycast(Transform.Position, _scanner.Forward, out var hit, s._pushDistance, s._avoidanceMask)) { _scan = true; return; }
        // Grows from 0 at full reach to 1 at contact; a hit at 0.5 with a _pushDistance of 2 gives
        // 0.75.
        float k = (s._pushDistance - hit.Distance) / s._pushDistance;
        var back = -_scanner.Forward * (dt * k * s._pushForce);
        if (hit.Object.GetComponentInParent<SchoolChild>() != null) Transform.Position += back;
        else
        {
            _speed = Math.Max(0.1f, _speed - 0.01f * dt);
            Transform.Position += back * 2;
            _scan = false;
        }
    }

    /// <summary>
    /// Returns true when an obstacle ahead or to a side has turned the fish, and Step then skips
    /// the turn toward the waypoint.
    /// </summary>
    bool Avoidance(SchoolController s, float dt)
    {
        if (!s._avoidance) return false;
        var t = Transform;
        var pos = t.Position;
        var fwd = t.Forward;
        var up = t.Up;
        var right = t.Right;
        var e = t.Euler;
        // Turn in degrees, stronger when nearer and faster: length 1, distance 0.25, _avoidSpeed
        // 75, dt 0.02 and speed 1 give 2.25.
        float A(float len, float dist) => (len - dist) / len * s._avoidSpeed * dt * (_speed + 1);
        // The probes below and above change only the pitch and do not end the method, so the fish
        // can still turn toward its waypoint.
        if (Physics.Raycast(pos, fwd * 0.1f - up, out var h1, s._avoidDistance, s._avoidanceMask)) e.X -= A(s._avoidDistance, h1.Distance);
        if (Physics.Raycast(pos, fwd * 0.1f + up, out var h2, s._avoidDistance, s._avoidanceMask)) e.X += A(s._avoidDistance, h2.Distance);
        t.Euler = e;
        float j = Rng.Range(-0.1f, 0.1f);
        // An obstacle close ahead comes before the side probes: it turns the fish and slows it,
        // but never below 0.01.
        if (Physics.Raycast(pos, fwd + right * j, out var stop, s._stopDistance, s._avoidanceMask))
        {
            float k = (s._stopDistance - stop.Distance) / s._stopDistance;
            e.Y -= k * s._avoidSpeed * dt * (_targetSpeed + 3);
            t.Euler = e;
            _speed = Math.Max(0.01f, _speed - k * dt * s._stopSpeedMultiplier * _speed);
            return true;
        }
        if (Physics.Raycast(pos, fwd + right * (s._avoidAngle + _rotateCounterL), out var left, s._avoidDistance, s._avoidanceMask))
        {
            // Repeated hits on one side swing the probe wider and turn harder, in steps of 0.1 up
            // to 1.5; a hit here resets the other side's counter.
            _rotateCounterL = Math.Min(1.5f, _rotateCounterL + 0.1f);
            e.Y -= A(s._avoidDistance, left.Distance) * _rotateCounterL;
            t.Euler = e;
            _rotateCounterR = 0;
            return true;
        }
        if (Physics.Raycast(pos, fwd - right * (s._avoidAngle + _rotateCounterR), out var rightHit, s._avoidDistance, s._avoidanceMask))
        {
            _rotateCounterR = Math.Min(1.5f, _rotateCounterR + 0.1f);
            float a = A(s._avoidDistance, rightHit.Distance), b = a * _rotateCounterR;
            if (rightHit.Point.Y < pos.Y) e.Y += -a + b;
            else { e.X += a; e.Y += b; }
            t.Euler = e;
            _rotateCounterL = 0;
            return true;
        }
        _rotateCounterL = _rotateCounterR = 0;
        return false;
    }

    /// <summary>The tap reaction: the touch animation, the effect and the touch sound.</summary>
    public void OnTouchAni()
    {
        (_model?.Owner.GetComponent<Animator>() ?? animator)?.SetTrigger(SchoolController.TouchTrigger);
        m_FishTouchEffcet?.Play(true);
        GlobalData.OnFXSoundPlay(SchoolController.TouchSound);
    }

    /// <summary>
    /// Plays the reaction only; coins are paid by SchoolController.PayTap, which calls OnTouchAni
    /// itself.
    /// </summary>
    public void OnWorldPointerDown(WorldPointerEvent e) => OnTouchAni();
}
