using System.Numerics;
using Engine;

/// <summary>
/// The hooked fish: its fight numbers from its table row, its approach and fight in front of the camera, the damage
/// the held reel deals, the virtual distance the whole fight turns on, its jumps and its landing. One exists at a time.
/// </summary>
public partial class Entity_Fish : Component, IWorldPointerDownHandler
{
    /// <summary>The hit-point cap.</summary>
    public const float HP_MAX = 4879909f;

    // 4π/3: the fish's body counts as an ellipsoid.
    const float Ellipsoid = 4.1887903f;

    [Setting] GameSession? session;

    /// <summary>The session the fish plays in: the fight that hooks it hands it over; one made by hand (a test) plays in the current world's.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public AnimationEventTrigger? animationEventTrigger;
    public bool isPause;
    public Transform? m_MouthDummy;
    public Transform? m_Root;
    public Animator? m_Animator;
    public Game? game;
    public bool IsWhale;
    /// <summary>-1 created, 1 approach, 2 fighting, 3 caught, 4 failed jump.</summary>
    public int m_Status = -1;
    /// <summary>Logical position: x the side offset, z the visual distance from the camera.</summary>
    public Vector3 m_FishPos;
    public float m_StartDistance = 100f;
    public float m_DieDistance;
    public float m_FishMoveTime;
    public float m_MaxVFos = 23f;
    public float m_MaxLineDistance;
    /// <summary>Seconds since the damage step first ran; never reset for this fish.</summary>
    public float m_AttackTime;
    public float m_Damage;
    /// <summary>The reel button is held; written by the fight every fixed step.</summary>
    public bool m_flagTug;
    public bool m_flagCheckCameraLookAt;
    public float fishLengthForHP = 1f;
    /// <summary>Side-movement direction, +1 or -1.</summary>
    public float fishSpeed = 1f;
    /// <summary>Jump chance in percent.</summary>
    public float fishJumpChance;
    /// <summary>Seconds of continuous reeling since the last damage number.</summary>
    public float fightingPlayTime;
    /// <summary>Defence in 1/10000.</summary>
    public float fishDefense;
    public float fishNormalDefense;
    /// <summary>The landed fish struggles on touch.</summary>
    public bool Catched;
    /// <summary>Mood-duration scale: 6 - rarity, at least 2.</summary>
    public int stamina;
    public float Hp, FishCurrHp;
    public float FishPower, FishToEquipPower;
    public float FishFightingTime, fishCurrFightingTime;
    public float FishRunAwayTime, FishRunAwaySpeed;
    public float FishSpeed = 1f;
    /// <summary>How far out the fish is, in the unit of the line length.</summary>
    public float FishVirtualDist;
    public bool IsEnableZoomInJump, IsJump, IsCountLineBreak;
    public float FishJumpTimeMin, FishJumpTimeMax;
    public float FishRunTime;
    public float jumpTime;
    public int ZoomInJumpChance;
    public string shape = "";
    public int coin, exp, oriCoin, oriExp;
    /// <summary>Side-movement speed factor.</summary>
    public float speed;
    /// <summary>A jump is running.</summary>
    public bool bjump;
    public Action<Transform, bool>? cameraFlow;
    /// <summary>Damage summed for the next damage number.</summary>
    public float damageBoxValue;
    public Action? jumpStateOver;
    public Action<bool>? water_Act;

    public bool Dead => FishCurrHp <= 0;

    // ---- creation and set-up --------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        animationEventTrigger = GetComponent<AnimationEventTrigger>();
        animationEventTrigger?.Subscribe(HandleAnimationEvent);
        m_Animator = GetComponent<Animator>();
        Transform.Position = new Vector3(0, -1000, 1);
        m_Animator?.SetTrigger("reset");
        m_MouthDummy = Owner.FindDescendant("Fish_mouth")?.Transform;
        m_Root = Owner.FindDescendant("Fish_root")?.Transform;

        var missing = new List<string>();
        if (animationEventTrigger == null) missing.Add("event relay");
        if (m_Animator == null) missing.Add("animator");
        if (m_MouthDummy == null) missing.Add("\"Fish_mouth\"");
        if (m_Root == null) missing.Add("\"Fish_root\"");
        if (missing.Count > 0)
            Log.Warning("fish model \"" + Owner.Name + "\" has no " + string.Join(", ", missing) + "; it fights without them");
    }

    protected override void OnDestroyed() => StopCatchStruggle();

    /// <summary>Set-up from the row; <see cref="length"/> and <see cref="fishLengthForHP"/> must be set before.</summary>
    public void SetTable(Table_Fish row)
    {
        table_Fish = row;
        float hp = length * fishLengthForHP * (float)row.HalfWidthRatio * (float)row.HalfHeightRatio * Ellipsoid * 0.5f * 50000f;
        if (GlobalData.isInGuide()) hp *= 0.7f;
        if (float.IsNaN(hp))
        {
            Log.Warning("fish " + row.tableId + " got no hit points from its size; it takes the least");
            hp = FishDefData.MinHP;
        }
        Hp = Math.Clamp(hp, FishDefData.MinHP, HP_MAX);
        SetFishProp(row);
    }

    public Table_Fish GetTable() => table_Fish;

    void SetFishProp(Table_Fish row)
    {
        fishFleeDistConst = 0.5f;
        FishCurrHp = Hp;
        FishPower = MathF.Sin(Hp / HP_MAX * MathF.PI / 2f) * 10f;
        FishToEquipPower = FishPower < 1f ? EquipData.SecPowerMin : FishPower / 10f * EquipData.SecPowerMax;
        stamina = Math.Max(6 - row.RareRate, 2);

        float body = (float)(row.MaxLength * 0.5 * Ellipsoid * row.HalfWidthRatio * row.MaxLength * row.HalfHeightRatio * 5000000.0);
        float fightTime = row.Stamina * 0.5f;
        if (body != 0f) fightTime += Hp * row.Stamina * 0.25f / body;
        else Log.Warning("fish " + row.tableId + " has no body size; its fight time leaves out its hit points");
        FishFightingTime = fishCurrFightingTime = fightTime;

        float h = (Hp - FishDefData.MinHP) / HP_MAX;
        FishRunAwayDist = Math.Clamp(h * 980f + 20f, FishDefData.RunAwayMinDist, FishDefData.RunAwayMaxDist);
        FishInvRunAwayDist = FishDefData.RunAwayMaxDist - (FishRunAwayDist - FishDefData.RunAwayMinDist);
        FishRunAwayTime = Math.Clamp(h * 99f + 1f, FishDefData.RunAwayMinTime, FishDefData.RunAwayMaxTime);
        FishRunAwaySpeed = Math.Clamp(h * 190f + 10f, FishDefData.RunAwayMinSpeed, FishDefData.RunAwayMaxSpeed);

        FishSpeed = 1f;
        IsEnableZoomInJump = true;
        IsJump = false;
        fishJumpChance = (float)row.JumpPercent;
        FishJumpTimeMin = (float)row.MinJumpTime;
        FishJumpTimeMax = (float)row.MaxJumpTime;
        IsCountLineBreak = false;
        FishRunTime = 0f;
        ZoomInJumpChance = row.ZoomInJumpChance;
        FightingUtil.SetEquipVsTargetFish();
    }

    public void SetFishScale(float x, float y, float z) => (m_Root ?? Transform).LocalScale = new Vector3(x, y, z);

    /// <summary>Places the model and keeps the placed position as the logical one.</summary>
    public void SetFishPos(float x, float y, float z)
    {
        Transform.Position = new Vector3(x, y, z);
        m_FishPos = Transform.Position;
    }

    public void SetMaxLineDistance(float distance)
    {
        m_MaxLineDistance = distance;
        EquipInfo.totalLineLength = distance;
    }

    public void SetGame(Game g) => game = g;

    public void SetCameraFlow(Action<Transform, bool>? flow) => cameraFlow = flow;

    public void SetWaterAction(Action<bool>? action) => water_Act = action;

    /// <summary>1 starts the approach from the near water; 2 starts the fight.</summary>
    public void ChangeStatus(int status)
    {
        if (status == 1)
        {
            m_Status = 1;
            Transform.Position = new Vector3(m_FishPos.X, m_FishPos.Y, 10f);
            m_FishPos.Z = m_MaxVFos;
        }
        else if (status == 2)
        {
            Transform.LocalRotation = Quaternion.Identity;
            m_Status = 2;
        }
        else m_Status = status;
    }

    public void TugStatus(bool tug) => m_flagTug = tug;

    public void Pause() => isPause = true;

    public void Recover() => isPause = false;

    /// <summary>Only inside this band of the side offset does the fish jump by itself.</summary>
    public bool CanJump() => m_FishPos.X >= -1.1794209f && m_FishPos.X <= 0.655578f;

    public static void SetFishState(int state) => cycleState = state;

    public Transform? GetMouthDummy() => m_MouthDummy;

    /// <summary>Scales the whole model by the row's length band; past the last band the scale is left alone.</summary>
    public void FishScale()
    {
        if (table_Fish == null) return;
        if (ScaleForLength(table_Fish.length) is float s) Transform.LocalScale = new Vector3(s, s, s);
    }

    static readonly (uint upTo, float scale)[] lengthBands =
    {
        (4000, 0.7f), (6000, 0.8f), (8000, 0.9f), (10000, 1.0f), (15000, 1.2f), (20000, 1.4f), (25000, 1.6f),
        (30000, 1.8f), (35000, 2.0f), (40000, 2.1f), (50000, 2.2f), (60000, 2.3f), (70000, 2.4f), (80000, 2.5f),
        (90000, 2.6f), (100000, 2.7f), (150000, 2.8f), (200000, 2.9f), (300000, 3.0f),
    };

    public static float? ScaleForLength(uint length)
    {
        foreach (var (upTo, scale) in lengthBands)
            if (length <= upTo) return scale;
        return null;
    }

    // ---- accessors ----------------------------------------------------------------------------------------------

    public float Length { get => length; set => length = value; }
    public float FishLengthForHP { get => fishLengthForHP; set => fishLengthForHP = value; }
    public int FishGrade { get => fishGrade; set => fishGrade = value; }
    public string Shape { get => shape; set => shape = value; }
    public int Coin { get => coin; set => coin = value; }
    public int Exp { get => exp; set => exp = value; }
    public int OriCoin { get => oriCoin; set => oriCoin = value; }
    public int OriExp { get => oriExp; set => oriExp = value; }
    public float Speed { get => speed; set => speed = value; }
    public bool Bjump { get => bjump; set => bjump = value; }
    public float JumpTime { get => jumpTime; set => jumpTime = value; }
    public int CycleState { get => cycleState; set => cycleState = value; }
    public float StartDistance { get => m_StartDistance; set => m_StartDistance = value; }
    public float FishJumpChance { get => fishJumpChance; set => fishJumpChance = value; }
    public int Stamina { get => stamina; set => stamina = value; }
    public float FishDefense { get => fishDefense; set => fishDefense = value; }
    // Reads the defence the damage uses but writes a value nothing reads; kept as the records expect.
    public float FishNormalDefense { get => fishDefense; set => fishNormalDefense = value; }
    public float FishCriticalAvoid { get => fishCriticalDodge; set => fishCriticalDodge = value; }
    public float FishNormalAttackAvoid { get => fishDodge; set => fishDodge = value; }
    public float FishCurrFightingTime { get => fishCurrFightingTime; set => fishCurrFightingTime = value; }
}
