using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>
/// The fish panel: the mood icon, the hit-point bar by colour band with its trailing bar, the fish's distance and
/// the line length, and the damage numbers. Setting a mood also sets the fish's cycle state and shakes the gauge.
/// </summary>
public partial class FishIcon : Component
{
    // Handed over by the HUD's template, kept in its copies; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    /// <summary>The session the fish panel plays in.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public const int DistanceUnitTextId = 43085;
    public const string DamagePoolName = "damagePool", CritDamagePoolName = "critDamagePool";
    public static readonly Vector3 GageRest = new(-13.5f, 113.3f, 0);

    public Label? text_Distance;
    public Label? text_Length;
    public Image? image_HpFillAmount_green, image_HpFillAmount_orange, image_HpFillAmount_red;
    public Image? image_HpBuffer;
    public Image? image_Jerk1;
    public FishState? fishState_Normal, fishState_Dead, fishState_FightYellow, fishState_Jerk, fishState_JerkScu;
    public SceneObject? go_DamageBox, go_CritDamageBox;
    public Label? text_DamageBox;
    public NumberSprite? damageTemp, critDamageTemp;
    public SceneObject? fishState_Fight;
    public SceneObject? bigObj;
    public SceneObject? go_YongLiLa_Tips_Animation;
    [RuntimeOnly] public ObjectPool<NumberSprite>? damagePool, critDamagePool;
    [RuntimeOnly] public Vector3 angle;
    public Vector3 angleIncVal;
    [RuntimeOnly] public Vector3 basePos;
    public Image? gageImg;
    [RuntimeOnly] public float currentPersent = 1f;
    [RuntimeOnly] public FishAnalysisStateType shownState = FishAnalysisStateType.None;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    protected override void OnCreate()
    {
        if (damageTemp != null) damagePool = ObjectPool<NumberSprite>.Creat(new MonoGamePoolObj<NumberSprite>(damageTemp));
        if (critDamageTemp != null) critDamagePool = ObjectPool<NumberSprite>.Creat(new MonoGamePoolObj<NumberSprite>(critDamageTemp));
        if (gageImg.IsAlive())
        {
            basePos = gageImg!.Transform.LocalPosition;
            gageImg.Transform.LocalPosition = GageRest;
        }
    }

    /// <summary>Before each cast: a tugging fish, a full bar, the line length; the panel hides until the strike.</summary>
    public void Init()
    {
        SetState(FishAnalysisStateType.FightYellow);
        Owner.SetActive(false);
        SetHpPercentage(1);
        EquipUtil.SetEquipInfo(Session);
        SetLineLength();
        PrepareDistanceTexts();
        HudUtil.Show(go_DamageBox, false);
        HudUtil.Show(go_CritDamageBox, false);
        critPopTime = -1;
        if (damageTemp.IsAlive()) damageTemp!.HideObjListNum();
        if (critDamageTemp.IsAlive()) critDamageTemp!.HideObjListNum();
    }

    static string Unit => UiText.Get(DistanceUnitTextId);

    public void SetLineLength()
    {
        if (text_Length.IsAlive()) text_Length!.Text = "Max " + EquipInfo.totalLineLength.ToString(Inv) + Unit;
    }

    readonly OnceLog showPosFaults = new("fish panel: distance and position");

    /// <summary>Shows the fish's distance and follows it sideways across the screen.</summary>
    public void ShowPos(Entity_Fish fish)
    {
        try
        {
            if (text_Distance.IsAlive()) text_Distance!.Text = DistanceText(fish.FishVirtualDist);
            var main = MainCamera();
            var root = Session.Views?.Transform;
            if (main == null || root == null) return;
            var p = fish.Transform.Position;
            var screen = main.WorldToScreen(new Vector3(0.2f * p.X, 5, p.Z));
            var world = VectorTranslate.ScreenPointToUIPoint(root, new Vector2(screen.X, screen.Y));
            var at = Transform.Position;
            Transform.Position = new Vector3(world.X, at.Y, at.Z);
        }
        // The panel may lag a step; the fight goes on.
        catch (Exception e) { showPosFaults.Caught(e); }
    }

    // The fight shows the distance every step: each hundredth's text is made once, in a table sized from the
    // line's length. A worker fills the table when the line is known (before each cast), so a fish running in or
    // out finds its texts made and the fight makes none; a text the worker has not reached yet is made here.
    string?[] distanceTexts = Array.Empty<string?>();
    string? distanceUnit;
    Camera? mainCamera;

    const int MaxCachedHundredths = 100_000;

    /// <summary>The worker filling the distance table now (finished when the table is full).</summary>
    public Task DistanceTextsFilled { get; private set; } = Task.CompletedTask;

    void PrepareDistanceTexts() => GrowDistanceTexts(Unit, LineHundredths());

    static int LineHundredths() => (int)MathF.Ceiling(Math.Max(0f, EquipInfo.totalLineLength) * 100f) + 1;

    void GrowDistanceTexts(string unit, int size)
    {
        if (unit != distanceUnit) { distanceTexts = Array.Empty<string?>(); distanceUnit = unit; }
        size = Math.Min(MaxCachedHundredths, size);
        if (size <= distanceTexts.Length) return;
        var table = new string?[size];
        Array.Copy(distanceTexts, table, distanceTexts.Length);
        distanceTexts = table;
        // Its own thread: a busy pool must not leave the fight making its texts.
        DistanceTextsFilled = Task.Factory.StartNew(() => FillDistanceTexts(table, unit), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    // Both sides may make the same entry at once; the texts are equal, so either one may stay.
    static void FillDistanceTexts(string?[] table, string unit)
    {
        for (int i = 0; i < table.Length; i++) table[i] ??= FormatDistance(i, unit);
    }

    static string FormatDistance(int hundredths, string unit) => (hundredths / 100.0).ToString("0.00", Inv) + unit;

    string DistanceText(float distance)
    {
        string unit = Unit;
        int hundredths = (int)MathF.Round(distance * 100f);
        if (hundredths < 0 || hundredths >= MaxCachedHundredths) return FormatDistance(hundredths, unit);
        if (unit != distanceUnit || hundredths >= distanceTexts.Length)
            GrowDistanceTexts(unit, Math.Max(Math.Max(LineHundredths(), hundredths + 1), distanceTexts.Length * 2));
        return distanceTexts[hundredths] ??= FormatDistance(hundredths, unit);
    }

    Camera? MainCamera()
    {
        if (!mainCamera.IsAlive() || !mainCamera!.Enabled) mainCamera = Camera.Main;
        return mainCamera;
    }

    public void SetHpPercentage(float p)
    {
        currentPersent = p;
        var band = p > 0.7f ? image_HpFillAmount_green : p >= 0.3f ? image_HpFillAmount_orange : image_HpFillAmount_red;
        HudUtil.Show(image_HpFillAmount_green, ReferenceEquals(image_HpFillAmount_green, band));
        HudUtil.Show(image_HpFillAmount_orange, ReferenceEquals(image_HpFillAmount_orange, band));
        HudUtil.Show(image_HpFillAmount_red, ReferenceEquals(image_HpFillAmount_red, band));
        if (band.IsAlive()) band!.FillAmount = p;
    }

    public void SetState(FishAnalysisStateType mood)
    {
        shownState = mood;
        HudUtil.Show(fishState_Normal, false);
        HudUtil.Show(fishState_Fight, false);
        HudUtil.Show(fishState_Dead, false);
        HudUtil.Show(fishState_FightYellow, false);
        HudUtil.Show(fishState_Jerk, false);
        HudUtil.Show(fishState_JerkScu, false);
        if (mood is not (FishAnalysisStateType.Jerk or FishAnalysisStateType.None)) HudUtil.Show(image_Jerk1, false);

        switch (mood)
        {
            case FishAnalysisStateType.Normal:
                Mood(fishState_Normal, FightingFishState.Normal, 5, 7);
                break;
            case FishAnalysisStateType.Fight:
                HudUtil.Show(fishState_Fight, true);
                Mood(null, FightingFishState.Fight, 7.5f, 3);
                break;
            case FishAnalysisStateType.FightYellow:
                Mood(fishState_FightYellow, FightingFishState.FightYellow, 3.5f, 1.3f);
                break;
            case FishAnalysisStateType.Jerk:
                Mood(fishState_Jerk, FightingFishState.Jerk, 3.5f, 1.3f);
                break;
            case FishAnalysisStateType.Blue:
                InGameInfo.m_bRodJerkTime = false;
                Mood(fishState_JerkScu, FightingFishState.Blue, 0, 0);
                break;
            case FishAnalysisStateType.JerkFail:
                Log.Info("yellowJerkfail state");
                InGameInfo.m_bRodJerkTime = false;
                InGameInfo.m_bRodJerkSuccess = false;
                Mood(fishState_FightYellow, FightingFishState.FightYellow, 3.5f, 1.3f);
                break;
            case FishAnalysisStateType.Dead:
                Mood(fishState_Dead, FightingFishState.Dead, 0, 0);
                break;
        }
        OnSetState(mood);
    }

    void Mood(Component? icon, FightingFishState cycle, float shakeX, float shakeY)
    {
        HudUtil.Show(icon, true);
        Entity_Fish.SetFishState((int)cycle);
        if (shakeX <= 0 || !gageImg.IsAlive()) return;
        var strength = new Vector3(shakeX, shakeY, 0);
        // Every mood change shakes the gauge: the one shake is played again rather than a new one made each time.
        moodShake = moodShake != null && ReferenceEquals(moodShake.TargetObject, gageImg!.Owner)
            ? moodShake.Replay(strength)
            : gageImg!.Transform.Shake(3.5f, strength, 10, 90, false, true);
    }

    ShakeTween? moodShake;

    partial void OnSetState(FishAnalysisStateType mood);

    public void ShowCritDamageBox(int damage, bool isShowBg)
    {
        if (!go_CritDamageBox.IsAlive()) return;
        var box = go_CritDamageBox!;
        box.SetActive(true);
        if (box.Transform.ChildCount > 1) box.Transform.GetChild(1).Owner.SetActive(isShowBg);
        box.Transform.LocalScale = Vector3.Zero;
        if (critDamageTemp.IsAlive()) critDamageTemp!.SetNum(damage, Transverse.LEFT, -5, true, isShowBg, null, false);
        box.KillTweens();
        critPopTime = 0;
        critPopFrame = Time.FrameCount;
    }

    // The critical hit's box: from nothing to 1.5× in 0.2 s, back to 1× in 0.2 s, shown 0.2 s more, then hidden.
    // Stepped on the scaled clock, one step a frame from the frame after it starts, rather than by a sequence
    // of tweens made anew for every critical hit.
    const float CritGrow = 0.2f, CritSettle = 0.2f, CritHold = 0.2f;
    float critPopTime = -1;
    long critPopFrame;

    void StepCritPop()
    {
        if (critPopTime < 0 || Time.FrameCount <= critPopFrame) return;
        if (!go_CritDamageBox.IsAlive()) { critPopTime = -1; return; }
        critPopTime += Time.Delta;
        float t = critPopTime;
        var box = go_CritDamageBox!.Transform;
        if (t < CritGrow) box.LocalScale = Vector3.Lerp(Vector3.Zero, new Vector3(1.5f), Easing.Evaluate(Ease.Default, t / CritGrow));
        else if (t < CritGrow + CritSettle)
            box.LocalScale = Vector3.Lerp(new Vector3(1.5f), Vector3.One, Easing.Evaluate(Ease.Default, (t - CritGrow) / CritSettle));
        else
        {
            box.LocalScale = Vector3.One;
            if (t < CritGrow + CritSettle + CritHold) return;
            critPopTime = -1;
            box.Owner.SetActive(false);
        }
    }

    public void ShowDamageBox(int damage)
    {
        if (!go_DamageBox.IsAlive() || damagePool == null || !damageTemp.IsAlive()) return;
        go_DamageBox!.SetActive(true);
        var item = damagePool.SpawnObj();
        var number = item.Target;
        var tr = UI.RectOf(number.Owner);
        tr.SetParent(go_DamageBox.Transform, keepWorld: false);
        var temp = UI.RectOf(damageTemp!.Owner);
        tr.LocalPosition = temp.LocalPosition + new Vector3(Rng.Range(-25, 25), 0, 0);
        tr.SizeDelta = temp.SizeDelta;
        tr.LocalRotation = Quaternion.Identity;
        var pool = damagePool;
        number.SetNum(damage == 0 ? 5 : damage, Transverse.LEFT, -5, true, false, () => pool.RecycleObj(item), true);
    }

    public void ShakeState(FightingFishState cycle)
    {
        switch (cycle)
        {
            case FightingFishState.Normal: GageShake(0.19f, 0.07f); break;
            case FightingFishState.FightYellow: GageShake(0.35f, 0.13f); break;
            case FightingFishState.Fight: GageShake(0.75f, 0.3f); break;
        }
    }

    public void GageShake(float x, float y)
    {
        angle += angleIncVal * Time.Delta * 45;
        if (!gageImg.IsAlive()) return;
        const float d2r = MathF.PI / 180;
        gageImg!.Transform.LocalPosition = basePos + new Vector3(MathF.Sin(angle.X * d2r) * x, MathF.Sin(angle.Y * d2r) * y, 0);
    }

    public void ShowBigObj(bool on) => HudUtil.Show(bigObj, on);

    public void SetActive_YongLiLa_Tips_Animation(bool on) { }

    public void SetQTE(bool on) { }

    protected override void OnUpdate()
    {
        StepCritPop();
        if (image_HpBuffer.IsAlive())
        {
            float k = Math.Clamp(5 * Time.Delta, 0, 1);
            image_HpBuffer!.FillAmount += (currentPersent - image_HpBuffer.FillAmount) * k;
        }
    }
}
