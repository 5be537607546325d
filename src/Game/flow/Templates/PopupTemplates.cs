using System.Numerics;
using Engine;
using static FlowUi;

/// <summary>
/// Popup layouts of the generic popup class: a dark veil, the panel "Pad" that pops in, and the children its
/// openers fill by path ("Pad/text_Title", "Pad/button_Middle/text"...). The real-name form is the flow's own;
/// the one- and two-button layouts and the agreement texts stand in until the screen framework ships its own.
/// </summary>
public static class PopupTemplates
{
    public const string Single = "View_Popup_Single";
    public const string Double = "View_Popup_Double";

    /// <summary>Root, veil, the pop-in and the panel; returns the panel.</summary>
    static SceneObject Frame(string key, Vector2 size, out SceneObject root)
    {
        var r = Root(key);
        root = r.Owner;
        root.AddComponent<View_Popup>();
        Veil(root);
        var pad = Panel(View_Popup.PadName, root, size);
        var pop = root.AddComponent<TweenPlayer>();
        pop.Target = pad.Owner;
        pop.Property = TweenProperty.Scale;
        pop.FromCurrent = false;
        pop.From = Vector3.Zero;
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        pop.Ease = Ease.OutBack;
        return pad.Owner;
    }

    static RichLabel Word(SceneObject pad, string name, Vector2 position, Vector2 size, float fontSize = TextSizes.Body)
    {
        var word = Rich(name, pad, fontSize, Palette.TextBrown, Alignment.MiddleCenter);
        Place(word.Rect, Center, Center, position, size);
        return word;
    }

    static Button PopupButton(SceneObject pad, string name, string sprite, float x) =>
        Button(name, pad, sprite, 0, Bottom, new Vector2(x, 130), new Vector2(340, 140));

    static void MessageStrip(SceneObject pad)
    {
        var log = Image("image_log", pad, UiSprites.Pill, ImageType.Sliced);
        Place(log.Rect, Center, Center, new Vector2(0, -40), new Vector2(760, 90));
        log.RaycastTarget = false;
        var text = Text("text", log.Owner, 0, TextSizes.Label, Color.White, Alignment.MiddleCenter);
        text.Rect.StretchToParent();
        Outline(text);
        log.Owner.SetActive(false);
    }

    public static SceneObject BuildSingle()
    {
        var pad = Frame(Single, new Vector2(880, 720), out var root);
        Ribbon(pad, "text_Title");
        Word(pad, "text_Word", new Vector2(0, 40), new Vector2(740, 320));
        PopupButton(pad, "button_Middle", UiSprites.ButtonConfirm, 0);
        MessageStrip(pad);
        return root;
    }

    public static SceneObject BuildDouble()
    {
        var pad = Frame(Double, new Vector2(900, 780), out var root);
        Ribbon(pad, "text_Title");
        Word(pad, "text_Word1", new Vector2(0, 170), new Vector2(740, 80), TextSizes.Label);
        Word(pad, "text_Word", new Vector2(0, 20), new Vector2(740, 240));
        PopupButton(pad, "button_Left", UiSprites.ButtonCancel, -200);
        PopupButton(pad, "button_Right", UiSprites.ButtonConfirm, 200);
        MessageStrip(pad);
        return root;
    }

    /// <summary>An agreement popup: its title and text by id, one button.</summary>
    public static SceneObject BuildText(string key, ushort title, ushort text)
    {
        var pad = Frame(key, new Vector2(940, 1300), out var root);
        Ribbon(pad, "text_Title", title);
        var word = Text("text_Word", pad, text, TextSizes.Label, Palette.TextBrown, Alignment.UpperLeft, wrap: true);
        Place(word.Rect, Center, Center, new Vector2(0, 40), new Vector2(800, 900));
        var ok = PopupButton(pad, "button_Middle", UiSprites.ButtonConfirm, 0);
        ok.Owner.FindChild("text")!.AddComponent<LocalizationStr>().id = 43032;
        return root;
    }

    /// <summary>"View_Popup_14+": the real-name form with name and ID fields, three information panels and a message strip.</summary>
    public static SceneObject BuildRealName()
    {
        var pad = Frame(State_System.RealNameKey, new Vector2(940, 1180), out var root);
        Ribbon(pad, "text_Title", 43350);
        Field(pad, "IdentityCardName", 43351, 43357, 250);
        Field(pad, "IdentityCardNumber", 43352, 43358, 80);
        string[] panels = { "button_reward", "button_instructions", "button_ensure" };
        ushort[] texts = { 43354, 43355, 43356 };
        for (int i = 0; i < panels.Length; i++)
        {
            var info = Button(panels[i], pad, UiSprites.ButtonCancel, 0, Center, new Vector2(-240 + i * 240, -110), new Vector2(200, 100), TextSizes.Body);
            info.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "?";
            var shown = Image(panels[i] + "Image", pad, UiSprites.Row, ImageType.Sliced);
            Place(shown.Rect, Center, Center, new Vector2(0, 60), new Vector2(820, 560));
            shown.Owner.AddComponent<Button>().TargetGraphic = shown;
            var word = Text("text", shown.Owner, texts[i], TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
            word.Rect.StretchToParent();
            word.Rect.OffsetMin = new Vector2(40, 30);
            word.Rect.OffsetMax = new Vector2(-40, -30);
            shown.Owner.SetActive(false);
        }
        Button("button_Middle", pad, UiSprites.ButtonPrimary, 43353, Bottom, new Vector2(0, 130), new Vector2(420, 150));
        var close = Button("close", pad, UiSprites.ButtonCancel, 0, TopRight, new Vector2(-50, -50), new Vector2(100, 100), TextSizes.Header);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "×";
        MessageStrip(pad);
        return root;
    }

    static void Field(SceneObject pad, string name, ushort caption, ushort placeholder, float y)
    {
        var cap = Text("caption_" + name, pad, caption, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(cap.Rect, Center, Left, new Vector2(-380, y + 70), new Vector2(400, 60));
        var box = Image(name, pad, UiSprites.Input, ImageType.Sliced);
        Place(box.Rect, Center, Center, new Vector2(0, y), new Vector2(760, 100));
        var field = box.Owner.AddComponent<InputField>();
        field.TargetGraphic = box;
        var text = Text("Text", box.Owner, 0, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        text.Rect.StretchToParent();
        text.Rect.OffsetMin = new Vector2(30, 0);
        text.Rect.OffsetMax = new Vector2(-30, 0);
        var hint = Text("Placeholder", box.Owner, placeholder, TextSizes.Body, Palette.TextBrownSoft with { a = 0.6f }, Alignment.MiddleLeft);
        hint.Rect.StretchToParent();
        hint.Rect.OffsetMin = new Vector2(30, 0);
        field.TextLabel = text;
        field.Placeholder = hint;
        field.CharacterLimit = name == "IdentityCardNumber" ? 18 : 20;
    }
}
