using System.Numerics;
using Engine;

/// <summary>
/// "View_Popup_Guide2": a guide step over the whole screen. The captain's words, the reward ladder of the
/// three guide stages, or a small demonstration of the cast, the tension and the energy; a tap anywhere
/// ends the step.
/// </summary>
public class View_FullScreenGuide : View_Popup
{
    public const string Default = "Default", Casting = "guideCasting", Tension = "guideTension", EnergyCollect = "guideEnergyCollect";

    public Image? role;
    public LabelBase? showText;
    public LabelBase? npcNameText;
    public SceneObject? tensionBig;
    public SceneObject? castingBar;
    public SceneObject? reel;
    public SceneObject? energy;
    public SceneObject? jerkObj;
    public SceneObject? rewardFrame;
    public UIRect? finger;
    public UIRect? castingArrow;
    public Animator? guideAninator;
    public Button? Skip;
    public GuideRewardItem[] rewardItems = Array.Empty<GuideRewardItem>();
    public Image[] rewardTitles = Array.Empty<Image>();
    public Button? close;
    [RuntimeOnly] public Action? onClose;

    public override void OnInit()
    {
        base.OnInit();
        // The "next" button ends the step like a tap anywhere on the pad.
        var pad = Owner.FindChild(PadName)?.GetComponent<Button>();
        close?.OnClick.AddListener(() => pad?.OnClick.Invoke());
    }

    // Shown at full size at once: the step appears over a frozen fight.
    public override void OnOpen() { }

    public void Reset()
    {
        guideAninator?.Play(Default);
        Show(role, false);
        Show(castingBar, false);
        Show(tensionBig, false);
        Show(reel, false);
        Show(Skip, false);
        Show(rewardFrame, false);
        foreach (var title in rewardTitles) Show(title, false);
        if (finger != null) finger.LocalPosition = Vector3.Zero;
    }

    public void ShowRoleAndWorld(string world, string npcName)
    {
        Reset();
        Show(role, true);
        Show(showText, true);
        SetName(npcName);
        SetWord(world);
    }

    public void ShowReward(string word, string npcName, int currRewardStep, Action? SkipAction)
    {
        Reset();
        ShowRoleAndWorld(word, npcName);
        if (Skip != null)
        {
            Skip.OnClick.RemoveAllListeners();
            Skip.OnClick.AddListener(() => SkipAction?.Invoke());
        }
        Show(rewardFrame, true);
        Show(Skip, true);
        SetWord(word);
        if (currRewardStep >= 0 && currRewardStep < rewardTitles.Length) Show(rewardTitles[currRewardStep], true);
        for (int i = 0; i < rewardItems.Length; i++)
        {
            var item = rewardItems[i];
            if (i < currRewardStep) item.SetGod();
            else if (i == currRewardStep) item.PlayGetAnim();
            else item.Reset();
        }
    }

    public void ShowCasting(string word, string npcName)
    {
        Reset();
        Show(castingBar, true);
        Show(reel, true);
        guideAninator?.Play(Casting);
        SetName(npcName);
        SetWord(word);
    }

    public void ShowTension(string word, string npcName)
    {
        Reset();
        Show(tensionBig, true);
        Show(reel, true);
        guideAninator?.Play(Tension);
        SetName(npcName);
        SetWord(word);
    }

    public void ShowEnergyCollect(string word)
    {
        Reset();
        Show(tensionBig, true);
        guideAninator?.Play(EnergyCollect);
        Show(reel, true);
        SetWord(word);
    }

    void SetWord(string word)
    {
        if (showText != null) showText.Text = word ?? "";
    }

    // The label sits on its name plate, which only shows with a name on it.
    void SetName(string npcName)
    {
        if (npcNameText == null) return;
        npcNameText.Text = npcName ?? "";
        npcNameText.Owner.Parent?.SetActive(!string.IsNullOrEmpty(npcName));
    }

    static void Show(Component? c, bool on) => c?.Owner.SetActive(on);

    static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
