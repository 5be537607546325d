using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The fishing state's pause: the pause screen with its three ways on, the plain return to the lobby and the
/// tension hint that holds the clock while the player corrects a slack or breaking line.
/// </summary>
public partial class State_Game
{
    public View_Pause? view_Pause;

    /// <summary>The fight the main machine owns; the stand-in controller of a bare flow has none of these controls.</summary>
    Game? CurrentFight => FSM?.Game as Game;

    public void Open_View_Pause() =>
        Session.Views!.OpenView<View_Pause_Layout, View_Pause>(OnLoadView_Pause, ViewGroup.Default);

    public void OnLoadView_Pause(View_Pause view)
    {
        var game = CurrentFight;
        // The guide's own holds run on the fixed step, so it only loses game time.
        if (!GlobalData.isInGuide()) game?.Pause(true);
        AddSubView(view);
        view_Pause = view;
        game?.PauseTur(true);
        view.SetAction("Continue", Continue);
        view.SetAction("Restart", Restart);
        view.SetAction("Return", Return);
    }

    public void Continue() => LeavePause();

    public void Restart()
    {
        LeavePause();
        RestartAttempt();
    }

    /// <summary>A new attempt on a fresh HUD; the fight's own call when a bite comes with no fish.</summary>
    public void RestartAttempt()
    {
        CurrentFight?.Restart();
        view_Game?.Close();
        OpenGameView();
        HandleProp();
    }

    public void Return()
    {
        LeavePause();
        CurrentFight?.Return();
        ReturnLobby();
        HandleProp();
    }

    public void ReturnLobby() => FSM.Change<State_Lobby>();

    /// <summary>The HUD's way home without a pause screen.</summary>
    public void ReturnMap()
    {
        Resume();
        CurrentFight?.Return();
        ReturnLobby();
        HandleProp();
    }

    void LeavePause()
    {
        if (view_Pause.IsAlive()) view_Pause!.Close();
        else Session.Views?.CloseView<View_Pause_Layout>();
        Resume();
    }

    // Both strengths go, whichever one the opening took.
    void Resume()
    {
        var game = CurrentFight;
        if (game != null)
        {
            game.PauseTur(false);
            game.Pause(false);
        }
        else
        {
            Time.Scale = 1f;
            Time.FixedStep = 0.02f;
            InGameInfo.m_bGamePause = false;
        }
    }

    /// <summary>The tension hint: the fight stands still until the reel button sees the tension corrected.</summary>
    public void OnContinue()
    {
        var game = CurrentFight;
        if (game != null) game.PauseTur(true);
        else Time.Scale = 0f;
        var views = Session.Views!;
        if (views.IsOpenedView<View_Continue_Layout>()) return;
        views.OpenView<View_Continue_Layout, View_Continue>(FillTensionHint, ViewGroup.Default);
    }

    void FillTensionHint(View_Continue view)
    {
        AddSubView(view);
        bool guide = GlobalData.IsHaveTensionMin();
        view.guideNew?.SetActive(guide);
        view.guide?.SetActive(!guide);
        float ratio = EquipInfo.currTensionRatio;
        ushort word = 0;
        if (guide && ratio < 0.2f) word = 43159;
        if (GlobalData.IsHaveTensionMax() && ratio > 0.9f) word = 43160;
        if (word == 0) return;
        var holder = view.guideNew;
        var label = holder != null && holder.Transform.ChildCount > 1
            ? holder.Transform.GetChild(1).Owner.GetComponent<LabelBase>()
            : null;
        if (label != null) label.Text = FlowNotice.Text(word);
        else Log.Warning("View_Continue: no label on guideNew's child 1");
    }
}
