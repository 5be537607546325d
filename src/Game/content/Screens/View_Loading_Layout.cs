/*
 * Builds the loading screen: a stretched background, a bobbing fish, a message on a plate and
 * three dots that fade in turn. The motion comes from TweenPlayer components set up here, so it
 * needs no code from the view. Only the message label is handed to the view.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Loading": sky over sea, a fish bobbing on the water line, a message and a row of pulsing dots.</summary>
public sealed class View_Loading_Layout : IViewTemplate<View_Loading>
{
    public static string Key => "View_Loading";

    /// <summary>The UI pictures this screen shows (the login's tap opens it: the picture warm-up paints them early).</summary>
    public static IEnumerable<string> Pictures() => new[] { UiSprites.Background, UiSprites.Fish, UiSprites.Pill, UiSprites.Dot };

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<View_Loading>();
        var bg = Img("Background", root, UiSprites.Background);
        bg.Rect.StretchToParent();

        var fish = Deco("Fish", root, UiSprites.Fish, new Vector2(0, 120), new Vector2(300, 300));
        var bob = fish.Owner.AddComponent<TweenPlayer>();
        bob.Property = TweenProperty.AnchoredPosition;
        // FromCurrent is off, so the bob ignores the fish's placement at y = 120 and swings
        // between 100 and 150. Moving the fish means changing From and To as well.
        bob.FromCurrent = false;
        bob.From = new Vector3(0, 100, 0);
        bob.To = new Vector3(0, 150, 0);
        // One leg takes 0.9 seconds, and Yoyo plays it back, so the fish returns to its start
        // after 1.8 seconds.
        bob.Duration = 0.9f;
        bob.Loops = -1;
        bob.LoopType = Engine.LoopType.Yoyo;
        bob.Ease = Ease.InSine;
        fish.Owner.AddComponent<Tween>();

        var plate = Img("Plate", root, UiSprites.Pill, ImageType.Sliced);
        plate.RaycastTarget = false;
        Place(plate.Rect, Bottom, Centre, new Vector2(0, 380), new Vector2(900, 120));
        var message = Outlined(Text("text_Message", plate.Owner, TextSizes.Body, Color.White, Alignment.MiddleCenter));
        message.Rect.StretchToParent();
        // Insets of 40 on both sides leave the message 820 of the plate's 900 units.
        message.Rect.OffsetMin = new Vector2(40, 0);
        message.Rect.OffsetMax = new Vector2(-40, 0);

        var dots = Place(UI.Node("Dots", root), Bottom, Centre, new Vector2(0, 260), new Vector2(300, 60));
        for (int i = 0; i < 3; i++)
        {
            // The dots stand at x = -80, 0 and 80, and their delays of 0, 0.18 and 0.36 seconds
            // send the fade from left to right.
            var dot = Deco("Dot" + i.ToString(CultureInfo.InvariantCulture), dots.Owner, UiSprites.Dot, new Vector2(-80 + i * 80, 0), new Vector2(40, 40));
            var pulse = dot.Owner.AddComponent<TweenPlayer>();
            pulse.Property = TweenProperty.ImageAlpha;
            pulse.FromCurrent = false;
            // Vector3(0.25f) puts the same value in all three components, so the alpha runs from
            // 0.25 to 1 whichever component the tween reads.
            pulse.From = new Vector3(0.25f);
            pulse.To = new Vector3(1f);
            pulse.Duration = 0.5f;
            pulse.Delay = i * 0.18f;
            pulse.Loops = -1;
            pulse.LoopType = Engine.LoopType.Yoyo;
            dot.Owner.AddComponent<Tween>();
        }
        view.text_Message = message;
        return root;
    }
}
