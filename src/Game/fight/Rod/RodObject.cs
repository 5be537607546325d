using System.Numerics;
using Common.Pool;
using Engine;

/// <summary>
/// The rod the player holds, with its reel and lure: plays the rod's poses, throws the lure in a ballistic arc
/// that ends in a splash, draws the short line through the guides and drives the fishing line.
/// </summary>
public class RodObject : Component, IRodObject
{
    public const string PoolName = "lineEffectPool";
    public const ushort ThrowSound = 30, PlopSound = 10, SpoolSound = 17;
    /// <summary>Where every throw aims, in world coordinates.</summary>
    public static readonly Vector3 AimPoint = new(-0.2f, -0.5f, 10);
    /// <summary>The lure flies until it is at or below this height.</summary>
    public const float WaterHeight = -0.5f;

    // Handed over by its template, kept in its copies; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    /// <summary>The session the rod plays in.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    [RuntimeOnly] public ClipPlayer? m_pAnimation;
    public int m_nAniNum;
    public Transform? m_pReadyLureDummy;
    public SceneObject? m_pReadyLure;
    public SceneObject? m_pEffect;
    [RuntimeOnly] public Action? onLurePlop;

    Action? IRodObject.onLurePlop { get => onLurePlop; set => onLurePlop = value; }
    public Transform[] linePoints = Array.Empty<Transform>();
    public LineRenderer? lineInRod;
    public Vector3 m_vStartPos, m_vEndPos, m_vPos;
    public float m_fSpeedX, m_fSpeedY, m_fSpeedZ;
    public float m_fGravity;
    public float m_fEndTime;
    public float m_fMaxHeight = 4;
    public float m_fHeight, m_fEndHeight;
    public float m_fTime;
    public float m_fMaxTime = 0.73f;
    public float m_fPlusGravity;
    public bool m_flagFly;
    public bool m_flagDrawLine;
    public bool m_flagFight;
    [RuntimeOnly] public FishLine? m_pLine;
    public SceneObject? m_pReel;
    public ClipPlayer? m_pReelAnimation;
    public bool m_flagTug;
    public bool m_flagFirstTug = true;
    public float m_fTugAniTime;
    public float m_fTugTime;
    public bool m_flagShakeCheck;
    public bool m_flagLanding;
    [RuntimeOnly] public Transform? m_pMouthDummy;
    public MeshRenderer? m_pRodMaterial, m_pReelMaterial;
    public MeshRenderer? m_pLureMaterial;
    public SceneObject? energyEffectTemplete;
    [RuntimeOnly] public ObjectPool<SceneObject>? energyEffectPool;
    /// <summary>Our own splash, used while the effect factory has no lure splash.</summary>
    public ParticleSystem? lurePlop;

    public Transform fishLineStartPosition => linePoints.Length > 0 ? linePoints[^1] : Owner.Transform;

    SceneObject Tip => fishLineStartPosition.Owner;

    protected override void OnStart()
    {
        m_pAnimation = Owner.GetComponent<ClipPlayer>();
        if (m_pAnimation == null) Log.Warning("rod " + Owner.Path + " has no clip player; its poses stay still");
        else if (m_pAnimation["d_idle"] is { } idle)
        {
            idle.Speed = 0.2f;
            m_pAnimation.Play("d_idle");
        }
        m_pReelAnimation?.Stop();

        if (energyEffectTemplete != null)
        {
            energyEffectTemplete.SetActive(false);
            // Each rod keeps its own pool: a preview rod and the level's rod live side by side, and one going
            // must not take the other's pulses with it.
            energyEffectPool = ObjectPool<SceneObject>.Creat(new GameObjPoolObj(energyEffectTemplete));
        }
#if DEBUG
        DebugAction.AddAction("lineeffect", ShowEnergyEffect);
#endif
        if (lineInRod != null) lineInRod.PositionCount = linePoints.Length;
    }

    protected override void OnDestroyed() => energyEffectPool?.Destory();

    protected override void OnUpdate()
    {
        CopyGuides();
        if (m_flagFly) OnLurePlop(Time.Delta);
        if (m_pAnimation?["d_bite_tug"] is { } tug) m_fTugAniTime = tug.Time;
    }

    protected override void OnLateUpdate()
    {
        CopyGuides();
        var line = m_pLine;
        if (line == null || !line.IsAlive()) return;
        float step = Time.Delta * 60;
        if (m_nAniNum == 0) line.OnUpdate(step);
        if (m_flagDrawLine) line.OnUpdate(m_flagFight ? step : step * 0.0005f);
        if (m_flagLanding && m_pMouthDummy != null && m_pMouthDummy.Owner.IsAlive())
        {
            var p = m_pMouthDummy.Position;
            line.SetPosition(1, p.X, p.Y, p.Z);
        }
    }

    void CopyGuides()
    {
        if (lineInRod == null) return;
        if (lineInRod.PositionCount != linePoints.Length) lineInRod.PositionCount = linePoints.Length;
        for (int i = 0; i < linePoints.Length; i++) lineInRod.SetPosition(i, linePoints[i].Position);
    }

    // ---- set-up ----------------------------------------------------------------------------------------------

    public void SetOnFlyCallback(Action? onLurePlop) => this.onLurePlop = onLurePlop;

    public void Init() => Reset();

    public void Reset()
    {
        m_pReelAnimation?.Stop();
        ChangeAnimation(0);
        m_fTime = 0;
        m_flagFly = false;
        m_flagDrawLine = false;
        if (Line("Reset") is { } line)
        {
            line.Clear();
            line.SetLineStatus(FishLine.LineStatus.straight);
            if (m_pReadyLure != null) line.SetUp(Tip, m_pReadyLure, 0, 3);
        }
        if (m_pReadyLure != null)
        {
            m_pReadyLure.SetActive(true);
            m_pReadyLure.Transform.LocalPosition = Vector3.Zero;
        }
        m_flagLanding = false;
    }

    void IRodObject.SetFishLine(IPreviewLine? line)
    {
        if (line != null && line is not FishLine) Log.Warning("rod: the line is not a fishing line; the rod runs without one");
        SetFishLine(line as FishLine);
    }

    public void SetFishLine(FishLine? fishLine)
    {
        m_pLine = fishLine;
        if (fishLine == null)
        {
            Log.Warning("rod: no fishing line given; the rod runs without one");
            return;
        }
        if (m_pReadyLure != null) fishLine.SetUp(Tip, m_pReadyLure, 0, 3);
        fishLine.HandleChangeEquipItem((int)ShopConfig.Product_Type.Line, Session.User.GetNowEquipItem(ShopConfig.Product_Type.Line));
    }

    public void SetRodTexture(Texture? texture) => SetTexture(m_pRodMaterial, texture, "rod");

    public void SetReelTexture(Texture? texture) => SetTexture(m_pReelMaterial, texture, "reel");

    public void SetLureTexture(Texture? texture) => SetTexture(m_pLureMaterial, texture, "lure");

    static void SetTexture(MeshRenderer? part, Texture? texture, string what)
    {
        if (!part.IsAlive())
        {
            Log.Warning("rod: no " + what + " model to take its texture");
            return;
        }
        part!.Material.SetTexture(Material.MainTextureProperty, texture);
    }

    // ---- poses -----------------------------------------------------------------------------------------------

    public void ChangeAnimation(int num)
    {
        m_nAniNum = num;
        var anim = m_pAnimation;
        switch (num)
        {
            case 0:
                m_pReelAnimation?.Stop();
                m_flagFight = false;
                if (anim?["d_idle"] is { } idle)
                {
                    idle.Speed = 0.2f;
                    anim.Play("d_idle");
                }
                GlobalData.OnLoopFXStop(SpoolSound);
                break;
            case 1:
                if (Line("cast") is { } line)
                {
                    line.Clear();
                    line.SetLineStatus(FishLine.LineStatus.easingToCurve);
                }
                anim?.Play("d_casting");
                OnCallBackResult(1);
                break;
            case 2:
                m_flagFight = true;
                if (anim?["d_bite"] is { } bite)
                {
                    bite.Speed = 0.7f;
                    anim.Play("d_bite");
                }
                break;
            case 3:
                Tug();
                break;
            case 4:
                GlobalData.OnLoopFXPlay(SpoolSound);
                Tug();
                break;
            case 5:
                anim?.CrossFade("d_shake", 0.3f);
                break;
            case 6:
                GlobalData.OnLoopFXStop(SpoolSound);
                m_pReelAnimation?.Stop();
                if (anim?["d_bite_tug"] is { } back)
                {
                    back.Speed = -1;
                    back.Time = m_fTugAniTime != 0 ? m_fTugAniTime : back.Length;
                    anim.Play("d_bite_tug");
                }
                break;
        }
    }

    void Tug()
    {
        m_pReelAnimation?.Play();
        var anim = m_pAnimation;
        if (anim?["d_bite_tug"] is not { } tug) return;
        tug.Speed = 1;
        anim.Play("d_bite_tug");
        anim.PlayQueued("d_tug");
    }

    public void SetTug(bool flagTug)
    {
        if (flagTug)
        {
            m_flagTug = true;
            ChangeAnimation(4);
        }
        else
        {
            m_flagTug = false;
            m_flagShakeCheck = false;
            m_fTugTime = 0;
            ChangeAnimation(6);
        }
    }

    public bool IsRodShake() => m_pAnimation?.IsPlaying("d_shake") ?? false;

    /// <summary>1 throws the lure; 0 replays the bite while the bite pose still holds.</summary>
    public void OnCallBackResult(int id)
    {
        if (id == 1) Throw();
        else if (id == 0 && m_nAniNum == 2) m_pAnimation?.Play("d_bite");
    }

    // ---- the throw -------------------------------------------------------------------------------------------

    void Throw()
    {
        if (m_pReadyLure == null)
        {
            Log.Warning("rod: no lure to throw");
            return;
        }
        var tip = fishLineStartPosition.Position;
        m_pReadyLure.Transform.Position = tip;
        m_vStartPos = tip;
        m_vPos = tip;
        m_vEndPos = AimPoint;
        Setting(m_vStartPos, m_vEndPos);
        m_fTime = 0;
        Line("throw")?.SetUp(Tip, m_pReadyLure, 1, 3);
        m_flagFly = true;
        m_flagDrawLine = true;
        GlobalData.OnFXSoundPlay(ThrowSound);
    }

    public const float MinRise = 0.1f;

    /// <summary>Solves the flight from <paramref name="start"/> over the top at <see cref="m_fMaxHeight"/> down to the aim point's height.</summary>
    public void Setting(Vector3 start, Vector3 end)
    {
        // A tip at or above the top would give no rise and no flight; the lure always goes up a little.
        float H = MathF.Max(m_fMaxHeight - start.Y, MinRise), D = end.Y - start.Y, T = m_fMaxTime;
        float g = 2 * H / (T * T);
        float vy = MathF.Sqrt(2 * g * H);
        float t = (2 * vy + MathF.Sqrt(4 * vy * vy - 8 * g * D)) / (2 * g);
        m_fGravity = g;
        m_fSpeedY = vy;
        m_fEndTime = t;
        m_fSpeedX = (end.X - start.X) / t;
        m_fSpeedZ = (end.Z - start.Z) / t;
        m_fHeight = H;
        m_fEndHeight = D;
    }

    /// <summary>Where the flight puts the lure <paramref name="time"/> seconds after the throw.</summary>
    public Vector3 FlightPosition(float time) =>
        m_vStartPos + new Vector3(m_fSpeedX * time, m_fSpeedY * time - 0.5f * m_fGravity * time * time, m_fSpeedZ * time);

    public void OnLurePlop(float dt)
    {
        if (m_pReadyLure == null) { m_flagFly = false; return; }
        var lure = m_pReadyLure.Transform;
        if (lure.Position.Y > WaterHeight)
        {
            m_fTime += dt;
            var next = FlightPosition(m_fTime);
            // A flight the solver could not make lands where the lure last was, rather than vanish.
            if (float.IsFinite(next.X) && float.IsFinite(next.Y) && float.IsFinite(next.Z))
            {
                m_vPos = next;
                lure.Position = m_vPos;
                return;
            }
            Log.Warning("rod: the lure's flight left the numbers at " + m_fTime.ToString("0.00", GameCulture.Culture) + " s; it lands where it is");
        }
        m_flagFly = false;
        var p = lure.Position;
        Splash(new Vector3(p.X, p.Y + 0.5f, p.Z - 2));
        GlobalData.OnFXSoundPlay(PlopSound);
        onLurePlop?.Invoke();
    }

    void Splash(Vector3 at)
    {
        if (Session.Effects?.GetEntityEffect(Factory.EffectType.Water_LurePlop) is { } effect)
        {
            effect.Transform.Position = at;
            return;
        }
        if (!lurePlop.IsAlive()) return;
        lurePlop!.Owner.SetActive(true);
        lurePlop.Owner.Transform.Position = at;
        lurePlop.Stop(true, true);
        lurePlop.Play();
    }

    public bool GetIsFly() => m_flagFly;

    public Vector3 GetLurePos() => m_pReadyLure?.Transform.Position ?? Vector3.Zero;

    // ---- the fishing line ------------------------------------------------------------------------------------

    FishLine? Line(string what)
    {
        if (m_pLine.IsAlive()) return m_pLine;
        Log.Warning("rod: " + what + " without a fishing line");
        return null;
    }

    public void CatchLure(Transform? MouthDummy)
    {
        if (MouthDummy == null) Log.Warning("rod: catch lure without the fish's mouth");
        else if (Line("catch lure") is { } line)
        {
            line.SetUp(Tip, MouthDummy.Owner, 1, 3);
            line.SetLineStatus(FishLine.LineStatus.straight);
        }
        m_pReadyLure?.SetActive(false);
    }

    public void CastingLure()
    {
        if (m_pReadyLure != null) Line("casting lure")?.SetUp(Tip, m_pReadyLure, 1, 3);
    }

    public void DestroyLine()
    {
        Log.Info("DestroyLine");
        Line("destroy line")?.Clear();
    }

    public void SetLandingLine(Transform start, Transform MouthDummy)
    {
        m_pMouthDummy = MouthDummy;
        if (m_pReadyLure != null) Line("landing line")?.SetUp(start.Owner, m_pReadyLure, 1, 3);
    }

    public void DoDragSkill(Vector3 dir)
    {
        if (Line("drag skill") is not { } line) return;
        line.SetLineStatus(FishLine.LineStatus.easingToStraight);
        line.DoDragSkill(dir);
    }

    /// <summary>Lets the line sway loose for a jump; the status stays until something else sets it.</summary>
    public ReusableDelay RelaxLine()
    {
        Line("relax line")?.SetLineStatus(FishLine.LineStatus.fishJump);
        return slack.Start(0.8);
    }

    // The 800 ms of a jump's slack, one wait used again at every jump: a jump makes no task.
    readonly ReusableDelay slack = new();

    public void StraightLine() => Line("straight line")?.SetLineStatus(FishLine.LineStatus.easingToStraight);

    public void ShowEnergyEffect()
    {
        var pool = energyEffectPool;
        if (pool == null)
        {
            Log.Warning("rod: no energy pulse to show");
            return;
        }
        var item = pool.SpawnObj();
        var pulse = item.Target;
        pulse.Transform.LocalScale = new Vector3(0.2f);
        pulse.Transform.Rotation = Quaternion.Identity;
        var effect = pulse.GetComponent<LineEffect>();
        if (effect == null)
        {
            Log.Warning("rod: the energy pulse has no line effect");
            pool.RecycleObj(item);
            return;
        }
        effect.StartEffect(m_pLine.IsAlive() ? m_pLine!.m_pRenderer : null, () => pool.RecycleObj(item));
    }

    public void Hide() => SetShown(false);

    public void Show() => SetShown(true);

    void SetShown(bool on)
    {
        lineInRod?.Owner.SetActive(on);
        Owner.SetActive(on);
        if (m_pLine.IsAlive()) m_pLine!.Owner.SetActive(on);
    }

    /// <summary>Moves a water effect to where the line meets the water.</summary>
    public void UpdateWaterEffectPosi(Entity_Effect? waterEffect)
    {
        if (!m_pLine.IsAlive() || !waterEffect.IsAlive()) return;
        waterEffect!.Owner.Transform.Position = m_pLine!.GetTouchWaterPosi();
    }
}
