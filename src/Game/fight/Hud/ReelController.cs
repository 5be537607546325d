using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The big reel button of the fishing HUD: a press casts or starts reeling, holding reels in, an upward swipe
/// releases the charged energy and a sideways swipe answers the drag-skill window. It draws the reel turning as
/// the fight tells it and closes the guide's tension lessons when the player does what they ask.
/// </summary>
public partial class ReelController : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{

    // Kept in the copies made of the built template.
    [Setting] GameSession? session;

    /// <summary>The session the reel plays in: the HUD's template hands it over; one made by hand (a test) plays in the current world's.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    /// <summary>Held, read by the fight every fixed step as "reeling".</summary>
    [RuntimeOnly] public bool isdrag;
    public Transform? button;
    public Transform? reel;
    [RuntimeOnly] public ReelState state;
    public float fightRange = 4f;
    public float fightTimeLength = 0.1f;
    [RuntimeOnly] public float fightTime;
    [RuntimeOnly] public float angle;
    [RuntimeOnly] public Game? game;
    [RuntimeOnly] public bool isButtonDown;
    public Image? guaidImage, reelImage;
    public Image? tensionHeighMark;
    public Image? pointDownMark, innerGlow;
    public SceneObject? relaceEnergyEffect;
    [RuntimeOnly] public Vector2 originPosi;
    [RuntimeOnly] public Vector3 downPoint;
    [RuntimeOnly] public bool isDown;
    /// <summary>The button is greyed out while the lure flies.</summary>
    [RuntimeOnly] public bool dimmed;

    /// <summary>The share of the width a sideways swipe must pass; the web mini-game's small screens get less.</summary>
    public static float DragThreshold => PlatformUtility.IsWebGL ? 0.15f : 0.35f;
    public const float PullThreshold = 0.45f;
    public const float ShakeAmplitude = 60f;

    public event Action? onClickReelBtn;

    Action<ShopConfig.Product_Type, int>? equipHandler;
    UserData? equipSource;

    UIRect Rect => UI.RectOf(Owner);

    protected override void OnCreate() => originPosi = Rect.AnchoredPosition;

    protected override void OnDestroyed()
    {
        Unsubscribe();
    }

    // ---- set-up -------------------------------------------------------------------------------------------------

    /// <summary>Before each cast: the reel stops, the marks hide and the button dresses in the equipped reel.</summary>
    public void Reset()
    {
        isDown = false;
        isdrag = false;
        state = ReelState.Idel;
        fightRange = 4f;
        fightTimeLength = 0.1f;
        fightTime = 0;
        angle = 0;
        if (reel.Alive()) reel!.LocalRotation = Quaternion.Identity;

        if (Session.User is { } user)
        {
            HandleEquipChange(ShopConfig.Product_Type.Reel, user.CurrEquipReel.itemId);
            Unsubscribe();
            equipHandler ??= HandleEquipChange;
            user.EquipItem_Change_Action += equipHandler;
            equipSource = user;
        }

        HudUtil.Show(pointDownMark, false);
        HudUtil.Show(tensionHeighMark, false);
        HudUtil.Show(innerGlow, false);
        HudUtil.Show(relaceEnergyEffect, false);
    }

    void Unsubscribe()
    {
        if (equipSource != null && equipHandler != null) equipSource.EquipItem_Change_Action -= equipHandler;
        equipSource = null;
    }

    public void SetGame(Game game) => this.game = game;

    public void SetState(int value) => state = (ReelState)value;

    public void ReelDrag(bool held) => isdrag = held;

    public bool GetOrder() => isdrag;

    /// <summary>Runs the press handlers once (the press itself, without its guard and looks).</summary>
    public void Press() => onClickReelBtn?.Invoke();

    /// <summary>Dresses the button with a reel's guard and face; other equipment is ignored.</summary>
    public void HandleEquipChange(ShopConfig.Product_Type type, int id)
    {
        if (type != ShopConfig.Product_Type.Reel) return;
        var row = Session.Tables?.table_ReelOfId.GetValueOrDefault((ushort)id);
        if (row == null)
        {
            Log.Warning("ReelController: no reel row " + id + "; the button keeps its look");
            return;
        }
        var handle = AA.LoadAssetAsync<ReelSpriteSO>(row.reelUISpriteConfigPath);
        handle.Completed += h =>
        {
            if (!this.IsAlive() || h.Status != AssetStatus.Succeeded || h.Result is not { } look) return;
            if (guaidImage.IsAlive() && look.guard != null) guaidImage!.Sprite = look.guard;
            if (reelImage.IsAlive() && look.reel != null) reelImage!.Sprite = look.reel;
        };
    }

    // ---- looks -----------------------------------------------------------------------------------------------------

    public void ChangeReelAlpha()
    {
        dimmed = true;
        SetLook(new Color(0.3f, 0.3f, 0.3f, 0.3f), touches: false);
    }

    public void ResetReelAlpha()
    {
        dimmed = false;
        SetLook(Color.White, touches: true);
    }

    void SetLook(Color colour, bool touches)
    {
        if (GetComponent<Image>() is { } own) own.RaycastTarget = touches;
        foreach (var child in Transform.Children())
            if (child.Owner.GetComponent<Image>() is { } img)
            {
                img.Color = colour;
                img.RaycastTarget = touches;
            }
    }

    /// <summary>The flash of an energy gain, for 300 ms of scaled time.</summary>
    public async void TensionHeigh()
    {
        HudUtil.Show(tensionHeighMark, true);
        try { await Wait.Milliseconds(300, LifetimeToken); }
        catch (OperationCanceledException) { return; }
        HudUtil.Show(tensionHeighMark, false);
    }

    // ---- pointer ---------------------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData e)
    {
        if (isDown) return;
        isDown = true;
        // Nothing in the layout raises the hold, so the press does.
        ReelDrag(true);
        Press();
        downPoint = new Vector3(e.Position, 0);
        Pop();
        HudUtil.Show(pointDownMark, true);
        HudUtil.Show(innerGlow, true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        isDown = false;
        if (state != ReelState.Idel) Rect.AnchoredPosition = originPosi;
        HudUtil.Show(pointDownMark, false);
        HudUtil.Show(innerGlow, false);
        HudUtil.Show(relaceEnergyEffect, false);
    }

    public void OnDrag(PointerEventData e)
    {
        if (game == null) return;
        var rect = Rect;
        var parent = rect.Parent as UIRect;
        if (parent == null || !UIConvert.ScreenToLocalPoint(parent, e.Position, e.Camera, out var local)) return;

        int dir = InGameInfo.DragDir;
        if (dir != 0)
        {
            float x = dir < 0 ? Math.Clamp(local.X, -1000f, originPosi.X) : Math.Clamp(local.X, originPosi.X, 1000f);
            rect.AnchoredPosition = new Vector2(x, originPosi.Y);
            if (MathF.Abs(x - originPosi.X) > DragThreshold * rect.Size.X)
            {
                game.DoDrag(dir < 0 ? new Vector2(-1, 0) : new Vector2(1, 0)).Forget("drag skill");
                Shake(new Vector2(1, 0)).Forget("reel shake");
            }
            return;
        }

        if (!game.EnergyEnough || InGameInfo.isRelaceEnergyPerform) return;
        rect.AnchoredPosition = new Vector2(originPosi.X, local.Y);
        if (local.Y - originPosi.Y > PullThreshold * rect.Size.Y)
        {
            game.RelaceEnergy().Forget("energy pull");
            HudUtil.Show(relaceEnergyEffect, true);
            Shake(new Vector2(0, 1)).Forget("reel shake");
        }
    }

    // ---- animations ----------------------------------------------------------------------------------------------

    // The press pop: up to 1.3 in 0.1 s, then back to 1 in 0.2 s. Stepped in OnUpdate (one step a frame, from
    // the frame after it starts) so that pressing allocates no wait per frame.
    float scaleFrom, scaleTo, scaleDuration, scaleTime;
    long scaleFrame;
    int scalePhase; // 0 at rest, 1 growing, 2 settling

    void Pop()
    {
        StartScale(1.3f, 0.1f);
        scalePhase = 1;
    }

    // Each scale animation replaces the one before it and moves linearly.
    void StartScale(float target, float duration)
    {
        scaleFrom = Transform.LocalScale.X;
        scaleTo = target;
        scaleDuration = duration;
        scaleTime = 0;
        scaleFrame = Time.FrameCount;
    }

    void StepScale()
    {
        if (scalePhase == 0 || Time.FrameCount <= scaleFrame) return;
        scaleTime += Time.Delta;
        float s = scaleFrom + (scaleTo - scaleFrom) * Math.Min(1f, scaleTime / scaleDuration);
        Transform.LocalScale = new Vector3(s, s, 1);
        if (scaleTime < scaleDuration) return;
        if (scalePhase == 1)
        {
            StartScale(1f, 0.2f);
            scalePhase = 2;
        }
        else scalePhase = 0;
    }

    /// <summary>The button shakes along an axis for a second, one swing per fixed step, and settles at rest.</summary>
    public async Task Shake(Vector2 axis)
    {
        var rect = Rect;
        float t = 0, sign = 1;
        var ct = LifetimeToken;
        while (true)
        {
            float dt = Time.Delta;
            if (dt <= 0) return; // paused: stop where it is
            t += dt;
            sign = -sign;
            rect.AnchoredPosition = originPosi + axis * ShakeAmplitude * (1 - t / 1f) * sign;
            if (t >= 1f) break;
            await Wait.NextFixedStep(ct);
        }
        rect.AnchoredPosition = originPosi;
    }

    // ---- every frame ---------------------------------------------------------------------------------------------

    readonly OnceLog lessonFaults = new("reel button: guide lesson");

    protected override void OnUpdate()
    {
        if (isdrag && (Input.TouchCount == 0 || Input.GetMouseButtonUp(0))) isdrag = false;

        Turn();
        StepScale();
        // A lesson that fails must not stop the reel.
        try { GuideLessons(); }
        catch (Exception e) { lessonFaults.Caught(e); }
    }

    void Turn()
    {
        if (state == ReelState.Struggle)
        {
            angle = angle >= 0 ? fightRange : -fightRange;
            if (fightTime < fightTimeLength) fightTime += Time.Delta;
            if (fightTime >= fightTimeLength)
            {
                fightTime = 0;
                angle = -angle;
            }
        }
        else angle = HudUtil.TurnOf(state, -32);
        if (reel.Alive() && angle != 0) reel!.Rotate(new Vector3(0, 0, angle * Time.Scale));
    }

    void GuideLessons()
    {
        if (game == null) return;
        var views = Session.Views;
        float ratio = EquipInfo.currTensionRatio;
        if (isdrag && ratio < 0.2f && GlobalData.IsHaveTensionMin())
        {
            // The slack-line lesson asks for reeling.
            CloseContinue(views);
            if (game.FightState == FightState.Failed) Resume();
        }
        else if (isdrag)
        {
            var user = Session.User;
            if (user != null && user.IsTouristInfoCompleteNew(8) && !user.IsTouristInfoCompleteNew(9)
                && views != null && views.IsOpenedView<View_Popup_Guide>())
            {
                views.CloseView<View_Popup_Guide>();
                game.FightState = FightState.Fight;
                user.CompleteTouristInfoNew(9, true);
                InGameInfo.m_bGameGuidePause = false;
            }
        }
        else if (ratio >= 0.8f && GlobalData.IsHaveTensionMax())
        {
            // The tight-line lesson asks for letting go.
            CloseContinue(views);
            if (game.FightState == FightState.Failed) Resume();
        }

        if (game.FightState is FightState.Fight or FightState.Success) CloseContinue(views);
    }

    // The player answered a forgiven failure: the gauge goes back inside the safe band and the fight runs on.
    void Resume()
    {
        GameSession.Current.Fight.Resume();
        game!.PauseTur(false);
        game.FightState = FightState.Fight;
    }

    static void CloseContinue(ViewManager? views)
    {
        if (views != null && views.IsOpenedView<View_Continue_Layout>()) views.CloseView<View_Continue_Layout>();
    }
}
