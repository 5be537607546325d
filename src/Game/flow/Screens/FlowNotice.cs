using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The flow's one-button notices: a title, a text and OK, all by text id.</summary>
public static class FlowNotice
{
    public const int TitleNotice = 43102;
    public const int Ok = 43032;
    /// <summary>"Coming soon": a button whose destination is not built yet.</summary>
    public const int ComingSoonText = 43432;
    /// <summary>The fishing ground could not be loaded.</summary>
    public const int LevelLoadFailed = 43435;

    public static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);

    /// <summary>"View_Popup_Single" with title, word and OK; OK closes it and then runs <paramref name="onOk"/>.</summary>
    public static void Single(int title, string word, Action? onOk = null) =>
        ViewManager.Instance!.OpenView<View_Popup>(View_Popup_Single.Key, p =>
        {
            p.SetText("text_Title", Text(title));
            p.SetText("text_Word", word);
            p.SetButtonLabel("button_Middle/text", Text(Ok));
            p.SetButtonAction("button_Middle", () =>
            {
                p.Close();
                onOk?.Invoke();
            });
        }, ViewGroup.Default);

    public static void Show(int wordId, Action? onOk = null) => Single(TitleNotice, Text(wordId), onOk);

    /// <summary>A short message over the screen that goes by itself; it takes the taps while it shows.</summary>
    public static void Toast(int wordId, float seconds = 1.2f) =>
        ViewManager.Instance!.OpenView<View_GlobalMask_Layout, View_GlobalMask>(viewGroup: ViewGroup.Top, viewData: new View_GlobalMaskToast(Text(wordId), seconds));

    /// <summary>Tells the player that this part of the game is not open yet.</summary>
    public static void ComingSoon()
    {
        Log.Info("coming soon notice");
        Show(ComingSoonText);
    }
}
