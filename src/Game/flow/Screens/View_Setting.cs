using Common.Singleton;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The settings screen: the sound and vibration switches (memory only, every run starts with both on), the
/// contact line with its copy button, and the feedback and rating entry with its one-time reward.
/// </summary>
public class View_Setting : View
{
    public StateBtnSetting? btn_SFX;
    public StateBtnSetting? btn_Shake;
    public MyBtn? closeBtn;
    public MyBtn? sureBtn;
    public MyBtn? feedBackBtn;
    public MyBtn? copyBtn;
    public Label? feedBackText;
    public Transform? frame;
    public SceneObject? feedBackObj;
    public static string feedBackEmail => FlowSettings.ContactAddress;
    /// <summary>The tip that the contact address was copied.</summary>
    public const int CopiedText = 43592;

    public override void OnInit()
    {
        base.OnInit();
        if (btn_SFX != null) btn_SFX.switchEvent += OnSFXClick;
        if (btn_Shake != null) btn_Shake.switchEvent += OnShakeClick;
        if (closeBtn != null) closeBtn.onClick += CloseMenu;
        if (sureBtn != null) sureBtn.onClick += CloseMenu;
        if (copyBtn != null) copyBtn.onClick += OnClickCopy;
        if (feedBackBtn != null)
        {
            feedBackBtn.onClick += OnClickFeedBack;
            feedBackBtn.Owner.SetActive(TovalConfig.RateType == 2);
        }
        if (feedBackText != null) feedBackText.Text = FlowSettings.ContactAddress;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (frame != null) OpenAnim(frame);
        var user = Session.User;
        btn_SFX?.SetState(user.mute, false);
        btn_Shake?.SetState(user.shake, false);
    }

    /// <summary>On means sound off.</summary>
    public void OnSFXClick(bool on)
    {
        Session.User.mute = on;
        if (MonoSingleton<SoundManager>.In(Session) is { } sound) sound.Mute = on;
    }

    /// <summary>On means vibration off.</summary>
    public void OnShakeClick(bool on) => Session.User.shake = on;

    public void OnClickCopy()
    {
        World.Current.Device.WriteClipboard(FlowSettings.ContactAddress);
        FlowNotice.Toast(CopiedText);
    }

    public void CloseMenu() => Close();

    public void OnClickFeedBack()
    {
        CloseMenu();
        if (PlatformUtility.IsIOS) FlowServices.Platform.FeedBack(() => OnFeedBackDone(Session.User));
        if (PlatformUtility.IsAndroid) MonoSingleton<AndroidSDKTool>.In(Session)?.GoRate(() => OnFeedBackDone(Session.User));
    }

    /// <summary>A finished feedback or rating pays 5000 coins and 10 hooks, once per profile.</summary>
    public static void OnFeedBackDone(UserData user)
    {
        Log.Info(FlowNotice.Text(43130));
        if (TovalConfig.RateType != 2) return;
        if (user.Rated) return;
        using (Prefs.InOneWrite())
        {
            user.Rated = true;
            user.CoinCount += 5000;
            user.Hook += 10;
        }
        string title = FlowNotice.Text(43095);
        FlowNotice.Single(43095, "<align=center>" + title + "\n\n<sprite=1>5000     <sprite=0>10</align>");
    }
}
