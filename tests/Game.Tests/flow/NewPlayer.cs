extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

/// <summary>
/// A new player with a mouse: taps what the screen offers, times the cast's second tap by the pointer, and in
/// the fight holds the reel while the tension is below the energy zone and lets go near the break zone.
/// Every press goes through the screen's hit testing; nothing is pressed by path.
/// </summary>
internal sealed class NewPlayer
{
    readonly FlowHost h;
    readonly Random rng;
    bool holding;
    Vector2 holdAt;
    public readonly List<string> Journal = new();
    public readonly HashSet<string> Lessons = new();
    /// <summary>A press on the reel got through while a step's words showed over the running fight.</summary>
    public bool ReelPressedUnderWords;

    /// <summary>Odd seeds answer the HUD steps' words with their "next" button, even seeds with the press the hand shows.</summary>
    readonly bool pressesWhereTheHandPoints;

    public NewPlayer(FlowHost h, int seed)
    {
        this.h = h;
        rng = new Random(seed);
        pressesWhereTheHandPoints = seed % 2 == 0;
    }

    FightController? Fight => GlobalData.fSM_Main?.Game as FightController;

    static View? Open(string key) => ViewManager.Instance?.FindVisableView(key) as View;

    SceneObject? Find(string key, string path) => Open(key)?.Owner.FindChild(path) is { ActiveInHierarchy: true } o ? o : null;

    Vector2 Centre(SceneObject o) => UIConvert.ScreenCenterOf(UI.RectOf(o));

    void Note(string what)
    {
        if (!Journal.Skip(Math.Max(0, Journal.Count - 2)).Contains(what)) Journal.Add(what);
    }

    void Tap(SceneObject o, string what)
    {
        Release();
        Note(what);
        h.Host.Tap(Centre(o));
    }

    /// <summary>Lifts a finger still on the reel, as a player does when the fight is over.</summary>
    public void Release()
    {
        if (!holding) return;
        h.Host.Release(holdAt);
        holding = false;
    }

    /// <summary>The reel button of the fishing HUD, when it can be seen.</summary>
    SceneObject? Reel => Find("View_Game", "ReelArea") is { } area ? area.GetComponentInChildren<ReelController>()?.Owner : null;

    /// <summary>One decision and at least one frame.</summary>
    public void Step()
    {
        if (Find("View_Login", "formAgreement/Panel/agreeBtn") is { } agree) { Tap(agree, "agree"); return; }
        if (h.IsOpen("View_GlobalMask")) { Idle(); return; }
        if (Find("View_Login", "btn_Login") is { } login) { Tap(login, "login"); return; }
        if (Find(GlobalData.GuideSkipKey, "Pad/button_GoOn") is { } goOn) { Tap(goOn, "go on"); return; }
        if (h.IsOpen(GlobalData.FullScreenGuideKey) && Open(GlobalData.FullScreenGuideKey) is View_FullScreenGuide guide)
        {
            var at = guide.close is { } c && c.Owner.ActiveInHierarchy ? c.Owner : guide.Owner.FindChild("Pad")!;
            Tap(at, "guide " + (guide.showText?.Text ?? ""));
            Idle(10);
            return;
        }
        // Words over a fight that runs on are read while playing; a step that holds the fight is answered.
        bool fightRuns = Fight is { FightState: FightState.Fight or FightState.WaitCasting or FightState.Casting or FightState.WaitingBite } && !InGameInfo.m_bGameGuidePause;
        if (h.IsOpen(View_Popup_Guide.Key) && !fightRuns && !HandOnHud() && Find(View_Popup_Guide.Key, "Pad/btn_Close") is { } next)
        {
            Tap(next, "popup " + Open(View_Popup_Guide.Key)!.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
            Idle(10);
            return;
        }
        if (h.IsOpen(GlobalData.GuideRewardKey) && Find(GlobalData.GuideRewardKey, "Pad/button_Middle") is { } claim) { Tap(claim, "claim"); return; }
        // The purchase the arrow led to: confirm it, then close the new rod's card.
        if (Find("View_Popup_Double", "Pad/button_Right") is { } confirm) { Tap(confirm, "confirm"); Idle(10); return; }
        if (Find("View_Popup_Affix", "Pad/ButtonClose") is { } card) { Tap(card, "close card"); Idle(10); return; }
        if (Find(State_Game.LevelupKey, "Pad/btn_Close") is { } levelUp) { Tap(levelUp, "level up"); Idle(10); return; }
        if (Find("View_MainTask", "mainTaskDetail/Pad/backBtn") is { } taskCard) { Tap(taskCard, "task card back"); Idle(10); return; }
        foreach (var rate in new[] { "View_Popup_Rate1", "View_Popup_Rate2" })
            if (Find(rate, "Pad/button_Left") is { } later) { Tap(later, "not now"); Idle(10); return; }
        if (h.IsOpen(ViewClickGuideTemplate.Key) && Open(ViewClickGuideTemplate.Key)?.viewData is ViewClickGuideData { targetRect: { } target })
        {
            Tap(target.Owner, "arrow " + target.Owner.Name);
            Idle(10);
            return;
        }
        if (h.IsOpen("View_Landing"))
        {
            if (Find("View_Landing", "bottom/btn_Next") is { } landingNext) { Tap(landingNext, "landing next"); return; }
            if (Find("View_Landing", "bottom/btn_Sale") is { } sale) { Tap(sale, "sell"); return; }
        }
        if (Find("View_Failed", "Pad/btn_Retry") is { } retry) { Tap(retry, "retry"); return; }
        if (Fight is { } fight && Reel is { } reel && h.IsOpen("View_Game")) { Play(fight, reel); return; }
        Idle();
    }

    string PopupWords => Open(View_Popup_Guide.Key)?.Owner.FindChild("Pad/text_Word")?.GetComponent<ILabel>()?.Text ?? "";

    /// <summary>The step's words point a hand at a control of the fishing HUD: the player presses that control.</summary>
    bool HandOnHud()
    {
        if (!pressesWhereTheHandPoints || !h.IsOpen("View_Game") || !h.IsOpen(View_Popup_Guide.Key)) return false;
        string words = PopupWords;
        var row = Resources.Instance!.table_PlayerGuides.FirstOrDefault(r => LocalizationManager.Instance.GetStrByIdNew(r.dec) == words);
        if (row?.isNeedHand != 1) return false;
        Note("hand: " + words);
        return true;
    }

    /// <summary>What is on screen and how the fight stands, for a failure message.</summary>
    public string Describe()
    {
        var views = ViewManager.Instance!.ViewDic.Where(kv => kv.Value != null && kv.Value.Owner.ActiveSelf).Select(kv => kv.Key);
        var f = Fight;
        return "views: " + string.Join(",", views) + "; fight " + f?.FightState + " scale " + Time.Scale + " guidePause " + InGameInfo.m_bGameGuidePause
            + " gamePause " + InGameInfo.m_bGamePause + " tension " + EquipInfo.currTensionRatio + " held " + holding
            + " steps done " + string.Join("", Enumerable.Range(1, 23).Select(i => UserData.Instance.IsTouristInfoCompleteNew(i) ? "1" : "0"))
            + (Reel is { } r ? " reel top " + h.Host.TopTargetPathAt(Centre(r)) : " no reel");
    }

    int mistakes;
    int mistakeFrames;

    /// <summary>
    /// The first fight's two lessons a new player earns: letting go for a second (slack line), then holding on
    /// past the break mark (tight line). True while the mistake is being made.
    /// </summary>
    bool Mistake(float r)
    {
        if (mistakes >= 2 || UserData.Instance.IsTouristInfoCompleteNew(11)) return false;
        if (mistakes == 0)
        {
            if (!UserData.Instance.IsTouristInfoCompleteNew(10) || h.IsOpen(View_Popup_Guide.Key)) return false;
            Release();
            Note("let go");
            if (++mistakeFrames < 600 && !h.IsOpen("View_Continue")) { Idle(); return true; }
            mistakes = 1;
            mistakeFrames = 0;
            return false;
        }
        if (h.IsOpen("View_Continue")) return false;
        if (!holding)
        {
            holdAt = Centre(Reel!);
            h.Host.Press(holdAt);
            holding = true;
        }
        Note("hold on");
        if (++mistakeFrames < 240 && r < 0.999f && !h.IsOpen("View_Continue")) { Idle(); return true; }
        mistakes = 2;
        return false;
    }

    /// <summary>An upward swipe from the reel's centre: the charged pull.</summary>
    void Swipe(SceneObject reel)
    {
        Release();
        Note("swipe");
        var from = Centre(reel);
        float tall = UI.RectOf(reel).Rect.height;
        float up = (UIConvert.CanvasToScreen(h.World, new Vector2(0, tall)) - UIConvert.CanvasToScreen(h.World, Vector2.Zero)).Y;
        h.Host.Press(from);
        h.Host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            h.Host.Move(from + new Vector2(0, up * i / 6f));
            h.Host.RunFrame();
        }
        h.Host.Release(from + new Vector2(0, up));
        h.Host.RunFrame();
    }

    void Idle(int frames = 1)
    {
        h.Host.RunFrames(frames);
    }

    void Play(FightController fight, SceneObject reel)
    {
        var state = fight.FightState;
        Note("fight " + state);
        if (h.IsOpen("View_Continue"))
        {
            // The lesson's words say what to do: reel in on a slack line, let go of a tight one.
            var words = Open("View_Continue")!.Owner.FindChild("guideNew/text")?.GetComponent<ILabel>()?.Text ?? "";
            Note("lesson " + words);
            Lessons.Add(words);
            if (mistakes < 2 && mistakeFrames > 0) { mistakes++; mistakeFrames = 0; }
            if (EquipInfo.currTensionRatio < 0.5f)
            {
                if (!holding) { holdAt = Centre(reel); h.Host.Press(holdAt); holding = true; }
            }
            else Release();
            Idle();
            return;
        }
        switch (state)
        {
            case FightState.Idel when fight.reelTouchCount == 0:
                Tap(reel, "cast");
                return;
            case FightState.Idel when fight.reelTouchCount == 1:
                // Second tap when the pointer is in the zone (a new player gets it right now and then).
                float d = MathF.Abs(fight.m_CastingPointerAngle + 0.5f - fight.m_CastingBarAngle);
                if (d < 0.02f + (float)rng.NextDouble() * 0.1f) { Tap(reel, "judge"); return; }
                Idle();
                return;
            case FightState.Fight when fight.EnergyEnough && !InGameInfo.isRelaceEnergyPerform:
                Swipe(reel);
                return;
            case FightState.Pull or FightState.Fight:
                float r = EquipInfo.currTensionRatio;
                if (state == FightState.Fight && Mistake(r)) return;
                if (state == FightState.Fight && h.IsOpen(View_Popup_Guide.Key) && !InGameInfo.m_bGameGuidePause && !ReelPressedUnderWords)
                {
                    // Words come up over the fight: the player presses the reel again, as the fight asks.
                    Release();
                    Idle();
                    holdAt = Centre(reel);
                    h.Host.Press(holdAt);
                    holding = true;
                    Idle();
                    ReelPressedUnderWords = reel.GetComponent<ReelController>()!.isDown;
                    Note("press under words " + ReelPressedUnderWords);
                    return;
                }
                bool want = state == FightState.Pull || (holding ? r < 0.95f : r < FightController.EnergyRatio - 0.05f);
                if (want && !holding)
                {
                    holdAt = Centre(reel);
                    h.Host.Press(holdAt);
                    holding = true;
                }
                else if (!want) Release();
                Idle();
                return;
        }
        Release();
        Idle();
    }
}
