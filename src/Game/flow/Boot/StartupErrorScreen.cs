using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// What the player sees when start-up fails: a plain panel that says so, the cause in one line and a quit
/// button. Built straight on its own overlay canvas, since the screens, the texts or the tables may be what
/// failed; its words are therefore fixed here rather than looked up.
/// </summary>
public static class StartupErrorScreen
{
    public const string Name = "StartupError";
    public const string Title = "游戏启动失败 · 遊戲啟動失敗";
    public const string Word = "请重新打开游戏。The game could not start; please open it again.";
    public const string QuitLabel = "退出 Quit";

    public static IReadOnlyList<string> Texts { get; } = new[] { Title, Word, QuitLabel };

    /// <summary>Shows the screen (once) with a one-line cause.</summary>
    public static void Show(Exception cause)
    {
        var world = World.Current;
        world.ReportStartupFailure(OneLine(cause), setup: Unwrap(cause) is SetupProblemException);
        if (world.FindObject(Name) != null) return;
        var canvas = Canvas.CreateRoot(Name, sortOrder: 1000, mode: CanvasMode.ScreenOverlay);
        canvas.Owner.KeepAcrossScenes();
        var o = canvas.Owner;
        var veil = UI.Add<Image>("Veil", o);
        veil.Rect.StretchToParent();
        veil.Color = Palette.SeaDeep;
        var panel = Panel("Panel", o, Vector2.Zero, new Vector2(920, 900));
        var title = Text("text_Title", panel.Owner, TextSizes.Header, Palette.Danger, Alignment.MiddleCenter, wrap: true);
        Place(title.Rect, Top, Centre, new Vector2(0, -140), new Vector2(800, 120));
        title.Text = Title;
        var word = Text("text_Word", panel.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(word.Rect, Centre, Centre, new Vector2(0, 70), new Vector2(780, 200));
        word.Text = Word;
        var detail = Text("text_Cause", panel.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter, wrap: true);
        Place(detail.Rect, Centre, Centre, new Vector2(0, -110), new Vector2(780, 160));
        detail.Text = OneLine(cause);
        var quit = Btn("button_Quit", panel.Owner, UiSprites.ButtonDanger, new Vector2(0, 130), new Vector2(360, 140), anchor: Bottom, pressAnimated: true);
        quit.Owner.FindChild("text")!.GetComponent<Label>()!.Text = QuitLabel;
        quit.OnClick.AddListener(() => world.Native.QuitApplication());
    }

    static Exception Unwrap(Exception e)
    {
        while (e is AggregateException { InnerException: { } next }) e = next;
        return e;
    }

    static string OneLine(Exception e)
    {
        var inner = Unwrap(e);
        string text = (inner is SetupProblemException ? "" : inner.GetType().Name + ": ") + inner.Message.ReplaceLineEndings(" ");
        return text.Length > 200 ? text[..200] + "…" : text;
    }
}
