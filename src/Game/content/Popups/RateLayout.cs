/*
 * Builds the rating prompt on a shared popup frame and returns both the root and the pad, so a
 * caller can go on adding parts to the pad. Title, question and rate words come in as text ids;
 * the left button is given none here.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>The rating prompt: five stars, a question, "button_Left" (later), "button_Right" (rate) and a close cross.</summary>
internal static class RateLayout
{
    public static (SceneObject root, SceneObject pad) Build(string key, int titleId, int questionId, int rateId)
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(key, new Vector2(900, 720));
        Ribbon(pad, titleId: titleId);
        var stars = StarRow(pad, new Vector2(0, 160), 5, 96);
        // Lights the five stars from the start; the WithoutNotify form keeps this from counting as
        // a tap and raising change events.
        stars.toggle_stars.ToList().ForEach(t => t.SetIsOnWithoutNotify(true));
        Body("text_Word", pad, new Vector2(0, 20), new Vector2(760, 120), questionId);
        Btn("button_Left", pad, UiSprites.ButtonCancel, new Vector2(-205, -236), new Vector2(370, 144));
        Btn("button_Right", pad, UiSprites.ButtonPrimary, new Vector2(205, -236), new Vector2(370, 144), rateId);
        CloseCross("button_Close", pad);
        return (root, pad);
    }
}
