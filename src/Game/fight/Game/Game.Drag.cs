using System.Numerics;
using Engine;

public partial class Game
{
    /// <summary>A jump opens the drag window on a random side.</summary>
    public void ShowCanDrag()
    {
        TotalDragCount++;
        bool left = Rng.Range(0, 2) == 0;
        InGameInfo.DragDir = left ? -1 : 1;
        dragSkill?.ShowDragDir(left);
        InGameInfo.m_bRodJerkIsLeft = left;
        Move(CameraController.CameraSmothType.DragZoomIn);
        // Until a player's first drag, the jump waits for the swipe while a finger shows it on the reel.
        if (session.User.JerkScuCount == 0)
        {
            Pause(true);
            dragSkill?.ShowLesson(left);
        }
    }

    public void HideCanDrag()
    {
        SetFishState(FishAnalysisStateType.Blue);
        dragSkill?.ResetDrag();
        InGameInfo.DragDir = 0;
    }

    /// <summary>The drag skill: the swipe matched the offer.</summary>
    public async Task DoDrag(Vector2 direction)
    {
        Time.Scale = 1f;
        InGameInfo.DragDir = 0;
        Move(CameraController.CameraSmothType.Idel);
        dragSkill?.ShowGoodMark();
        SetFishState(FishAnalysisStateType.Blue);
        InGameInfo.m_bRodJerkSuccess = true;
        Vibration.JerkScuShake();
        session.Procs.attackHit = true;

        if (entity_Fish != null)
        {
            DireaseFishHp();
            DireaseFishDis();
        }
        else Log.Warning("a drag with no hooked fish does no damage");

        if (!GlobalData.isInGuide()) session.User.JerkScuCount += 1;
        Pause(false);
        GlobalData.OnFXSoundPlay(55);
        dragSkill?.ResetDrag();
        if (session.Root is { } root) root.jerkScuCountOnce++;

        beDragRotateRod = true;
        var rod = RodObject;
        (rod as global::RodObject)?.DoDragSkill(new Vector3(direction.X, direction.Y, 0f));
        Log.Info("doDragSkill");
        if (rod == null || !rod.Owner.IsAlive())
        {
            beDragRotateRod = false;
            return;
        }
        var t = rod.Owner.Transform;
        await t.LocalRotateTo(new Vector3(0, 0, direction.X < 0 ? 50f : -50f), 0f).SetEase(Ease.OutSine);
        await t.LocalRotateTo(Vector3.Zero, 1f);
        beDragRotateRod = false;
    }

    /// <summary>The drag's hit on the fish's hit points.</summary>
    public void DireaseFishHp()
    {
        var fish = entity_Fish;
        if (fish == null) return;
        var equip = EquipInfo.lastEquipAbility;
        float a = (equip.baseRodDamageNoUpgrade + equip.baseReelDamageNoUpgrade) * (equip.baseLineTension * 2f)
            + EquipInfo.power * TackleData.fDamageConst;
        fish.FishCurrHp = MathF.Max(0f, fish.FishCurrHp - 7f * a);
        fish.damageBoxValue += a;
    }

    /// <summary>The drag wins back a twentieth of the starting distance.</summary>
    public void DireaseFishDis()
    {
        var fish = entity_Fish;
        if (fish == null) return;
        fish.FishVirtualDist -= 0.05f * fish.m_StartDistance;
    }

    void RegisterDragActions()
    {
#if DEBUG
        DebugAction.AddAction("左拽钓", () =>
        {
            Log.Info("lefty Drag");
            DoDrag(-Vector2.UnitX).Forget("drag");
        });
        DebugAction.AddAction("右拽钓", () =>
        {
            Log.Info("lefty Drag");
            DoDrag(Vector2.UnitX).Forget("drag");
        });
#endif
    }

    /// <summary>Counts reel turns through one hold and fires the next combo banner when its turn count is reached.</summary>
    public void FishNewDamageCombo()
    {
        var s = (FightingFishState)Entity_Fish.cycleState;
        if (s is FightingFishState.Dead or FightingFishState.Blue) return;
        if (!m_flagDragReel)
        {
            FightingInfo.ResetRodHoldingInfo();
            return;
        }

        FightingInfo.m_fCurrRot += 3f * 360f * Time.FixedStep;
        float turns = MathF.Floor(FightingInfo.m_fCurrRot / 360f);
        int n = NextCombo();
        if (n == 0 || turns < ComboThreshold(n)) return;
        ReachCombo(n);
        fishingHUDAnimation?.ComboAnimation(0, n);
        GlobalData.OnFXSoundPlay((ushort)Rng.Range(51, 54));
    }

    static int NextCombo() =>
        !FightingInfo.m_bReelingCombo01 ? 1
        : !FightingInfo.m_bReelingCombo02 ? 2
        : !FightingInfo.m_bReelingCombo03 ? 3
        : !FightingInfo.m_bReelingCombo04 ? 4
        : !FightingInfo.m_bReelingCombo05 ? 5
        : 0;

    static float ComboThreshold(int n) => n switch
    {
        1 => FightingInfo.m_fReelingCombo01,
        2 => FightingInfo.m_fReelingCombo02,
        3 => FightingInfo.m_fReelingCombo03,
        4 => FightingInfo.m_fReelingCombo04,
        _ => FightingInfo.m_fReelingCombo05,
    };

    static void ReachCombo(int n)
    {
        switch (n)
        {
            case 1: FightingInfo.m_iReelingCombo01Cnt++; FightingInfo.m_bReelingCombo01 = true; break;
            case 2: FightingInfo.m_iReelingCombo02Cnt++; FightingInfo.m_bReelingCombo02 = true; break;
            case 3: FightingInfo.m_iReelingCombo03Cnt++; FightingInfo.m_bReelingCombo03 = true; break;
            case 4: FightingInfo.m_iReelingCombo04Cnt++; FightingInfo.m_bReelingCombo04 = true; break;
            default: FightingInfo.m_iReelingCombo05Cnt++; FightingInfo.m_bReelingCombo05 = true; break;
        }
    }
}
