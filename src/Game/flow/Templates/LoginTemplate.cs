/*
 * Builds the login screen and its two popups, the age notice and the agreement form, under one
 * root. Build creates the backdrop, title and buttons, then BuildAgePanel and BuildAgreementForm
 * each add a full-screen holder that starts inactive. The controls are stored in View_Login, which
 * needs the holders to open the popups. Pictures separately lists the sprite keys that this layout
 * draws on, so the two have to be changed together.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Login": the sea backdrop with the game's title, the login button, the age-rating notice and the agreement form.</summary>
public sealed class LoginTemplate : IViewTemplate<View_Login>
{
    public static string Key => "View_Login";

    /// <summary>
    /// The UI pictures this screen shows, each button with its pressed and disabled faces, and the icons its
    /// agreement's rich text may show: the first screen's, so the picture warm-up paints them before the rest of its set.
    /// </summary>
    public static IEnumerable<string> Pictures()
    {
        // A lazy sequence, in the order the keys should be painted. A sprite newly used in Build
        // or its popups needs adding here too.
        yield return UiSprites.Background;
        yield return UiSprites.Panel;
        yield return UiSprites.Ribbon;
        // Yields three keys per button, the plain face and then its two suffixed variants, so nine
        // in total.
        foreach (var button in new[] { UiSprites.ButtonPrimary, UiSprites.ButtonConfirm, UiSprites.ButtonCancel })
        {
            yield return button;
            yield return button + UiSprites.PressedSuffix;
            yield return button + UiSprites.DisabledSuffix;
        }
        foreach (var icon in UiSprites.RichTextIconKeys) yield return icon;
    }

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Login>();
        // Added first, so that whatever follows lies over it.
        Backdrop("Background", o, UiSprites.Background, Color.White);

        var title = Fixed(Text("text_Title", o, TextSizes.Title * 1.6f, Color.White, Alignment.MiddleCenter, fit: false), 43438);
        // Hangs from the top edge by its centre: 480 down and 180 tall, so it covers 390 to 570
        // below the top.
        Place(title.Rect, Top, Centre, new Vector2(0, -480), new Vector2(1000, 180));
        title.OutlineWidth = 4;
        title.OutlineColor = Palette.SeaDeep;

        var login = Btn("btn_Login", o, UiSprites.ButtonPrimary, new Vector2(0, 420), new Vector2(520, 170), 43302, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        view.btn_Login = login;

        // Text id 0 means no entry from the text table; the literal on the next line is the
        // caption.
        var age = Btn("btn_RightAge", o, UiSprites.ButtonConfirm, new Vector2(-110, -110), new Vector2(140, 140), 0, TextSizes.Header, anchor: TopRight, pressAnimated: true);
        age.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "8+";
        view.btn_RightAge = age;

        BuildAgePanel(o, view);
        BuildAgreementForm(o, view);
        return o;
    }

    static void BuildAgePanel(SceneObject root, View_Login view)
    {
        // One holder contains both veil and panel, so a single SetActive shows or hides the popup
        // together with its touch blocker. The veil goes in before the panel in order to lie
        // behind it.
        var holder = UI.Node("obj_RightAgePanel", root);
        holder.StretchToParent();
        Veil(holder.Owner);
        // Position comes before size here, the reverse of FlowUi.Panel. Both are Vector2, so a
        // swapped pair would still compile.
        var panel = Panel("Panel", holder.Owner, Vector2.Zero, new Vector2(880, 640));
        var word = Fixed(Text("text_Word", panel.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, wrap: true), 43301);
        Place(word.Rect, Centre, Centre, new Vector2(0, 60), new Vector2(720, 300));
        view.btn_SureRightAge = Btn("btn_SureRightAge", panel.Owner, UiSprites.ButtonConfirm, new Vector2(0, 130), new Vector2(360, 140), 43032, anchor: Bottom, pressAnimated: true);
        var close = Btn("btn_CloseRightAge", panel.Owner, UiSprites.ButtonCancel, new Vector2(-50, -50), new Vector2(100, 100), 0, TextSizes.Header, anchor: TopRight, pressAnimated: true);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "×";
        view.btn_CloseRightAge = close;
        // Btn is not told that this is a close cross, so it is marked here as the way back from
        // the panel.
        BackKey.MarkClose(close.Owner);
        view.obj_RightAgePanel = holder.Owner;
        // The popup starts closed; obj_RightAgePanel is the handle for opening it.
        holder.Owner.SetActive(false);
    }

    /// <summary>
    /// Same holder pattern as the age panel, but with no cross and no BackKey mark: the form offers
    /// just agree and disagree.
    /// </summary>
    static void BuildAgreementForm(SceneObject root, View_Login view)
    {
        var form = UI.Node("formAgreement", root);
        form.StretchToParent();
        Veil(form.Owner);
        var panel = Panel("Panel", form.Owner, Vector2.Zero, new Vector2(920, 820));
        Ribbon(panel.Owner, "text_Title", 43305, drop: 10, fit: false);
        var sentence = Rich("text_Agreement", panel.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(sentence.Rect, Centre, Centre, new Vector2(0, 40), new Vector2(760, 300));
        // The link component sits on the label's own object and is handed that label explicitly.
        // No text id is given, so the sentence has to be filled in by other code.
        view.HyperLinkRichText = sentence.Owner.AddComponent<HyperLinkRichText>();
        view.HyperLinkRichText.text = sentence;
        // At x 200 and -200 with a width of 320, the two buttons have 80 between them.
        var agree = Btn("agreeBtn", panel.Owner, UiSprites.ButtonConfirm, new Vector2(200, 140), new Vector2(320, 140), 43303, anchor: Bottom, pressAnimated: true);
        var disagree = Btn("disagreeBtn", panel.Owner, UiSprites.ButtonCancel, new Vector2(-200, 140), new Vector2(320, 140), 43304, anchor: Bottom, pressAnimated: true);
        view.agreeBtn = agree.GetComponent<MyBtn>();
        view.disagreeBtn = disagree.GetComponent<MyBtn>();
        view.formAgreement = form.Owner;
        // Starts closed like the age panel, and is opened through formAgreement.
        form.Owner.SetActive(false);
    }
}
