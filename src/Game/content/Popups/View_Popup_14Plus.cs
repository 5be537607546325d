/*
 * Builds a form from two input fields, three information marks with hidden panels, a confirm
 * button, a close cross and a message strip. Field makes an input with its caption, and one table
 * of names and text ids drives the marks, captions and panels. Panels are tied to their marks by
 * name alone: the mark's name plus "Image". Build creates them hidden and moves them to the end of
 * the pad once the buttons exist.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_14+": the real-name form with its two fields, three information panels and message strip.</summary>
public static class View_Popup_14Plus
{
    public const string Key = "View_Popup_14+";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(920, 1080));
        Ribbon(pad, "Title", 43350);
        Field(pad, "IdentityCardName", 43351, 43357, 300, InputContentType.Standard, 16);
        Field(pad, "IdentityCardNumber", 43352, 43358, 130, InputContentType.Alphanumeric, 18);
        var infos = new[] { ("button_reward", 43354, 43599), ("button_instructions", 43355, 43598), ("button_ensure", 43356, 43597) };
        for (int i = 0; i < infos.Length; i++)
        {
            var (name, textId, captionId) = infos[i];
            // Spreads the three marks around the middle, at x = -160, 0 and 160; a fourth entry
            // would land at 320 and unbalance the row.
            var at = new Vector2(-160 + i * 160, -150);
            var b = InfoButton(name, pad, at);
            b.Owner.Transform.LocalScale = new Vector3(1.3f);
            // A bare mark reads as missing art: a word under it says what it opens.
            var caption = Fixed(Text(name + "Caption", pad, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter), captionId);
            Place(caption.Rect, Centre, Centre, at + new Vector2(0, -62), new Vector2(150, 40));
            caption.FitOneLine();
            caption.RaycastTarget = false;
            // The "Image" suffix must match the lookup in the reordering loop below, which assumes
            // that the panel exists.
            var panel = Panel(name + "Image", pad, new Vector2(0, 40), new Vector2(820, 600));
            // The panel's own image is the tap target, so a tap anywhere on the panel reaches its
            // button.
            panel.Owner.AddComponent<Button>().TargetGraphic = panel;
            Body("text", panel.Owner, Vector2.Zero, new Vector2(700, 480), textId, TextSizes.Label);
            panel.Owner.SetActive(false);
        }
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -360), new Vector2(440, 144), 43353);
        CloseCross("close", pad);
        // The panels lie over the form: keep them last so they draw on top.
        foreach (var (name, _, _) in infos) pad.FindChild(name + "Image")!.SiblingIndex = -1;
        MessageStrip(pad, -40, 760);
        return root;
    }

    /// <summary>
    /// Makes a caption and an input box around the height y. For y = 300 the box covers 252 to 348
    /// and the caption 348 to 396, so they touch without overlapping; changing either height means
    /// changing the 72 as well.
    /// </summary>
    static void Field(SceneObject pad, string name, int captionId, int placeholderId, float y, InputContentType type, int limit)
    {
        var caption = Fixed(Text(name + "Caption", pad, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft), captionId);
        Place(caption.Rect, Centre, Centre, new Vector2(0, y + 72), new Vector2(760, 48));
        var box = Img(name, pad, UiSprites.Input, ImageType.Sliced);
        Place(box.Rect, Centre, Centre, new Vector2(0, y), new Vector2(760, 96));
        var text = Text("Text", box.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        text.Rect.StretchToParent();
        text.Rect.OffsetMin = new Vector2(28, 0);
        text.Rect.OffsetMax = new Vector2(-28, 0);
        var hint = Fixed(Text("Placeholder", box.Owner, TextSizes.Body, Palette.TextBrownSoft with { a = 0.6f }, Alignment.MiddleLeft), placeholderId);
        hint.Rect.StretchToParent();
        hint.Rect.OffsetMin = new Vector2(28, 0);
        // The InputField goes on last because it refers to the box, the text label and the
        // placeholder made above.
        var field = box.Owner.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextLabel = text;
        field.Placeholder = hint;
        field.ContentType = type;
        field.CharacterLimit = limit;
    }
}
