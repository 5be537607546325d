/*
 * Builds the global overlay: a dark full-screen picture, three pulsing dots, a toast and a
 * progress bar, all direct children of one stretched root. Build creates them in that order and
 * only then stores the four parts that the view controls. The toast starts switched off; the dots
 * and the bar are left on for the view to manage.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_GlobalMask": the full-screen veil with a loading spinner, a toast panel and a progress bar.</summary>
public sealed class View_GlobalMask_Layout : IViewTemplate<View_GlobalMask>
{
    public static string Key => "View_GlobalMask";

    /// <summary>The UI pictures this veil shows (over the first screen: the picture warm-up paints them first).</summary>
    public static IEnumerable<string> Pictures() => new[] { UiSprites.Dot, UiSprites.Pill, UiSprites.BarTrack, UiSprites.BarFillGold };

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<View_GlobalMask>();

        var mask = UI.Add<Image>("Mask", root);
        mask.Rect.StretchToParent();
        mask.Color = new Color(0, 0, 0, 0.6f);

        var loading = Node("Loading", root, new Vector2(0, 0), new Vector2(360, 120));
        // Dots stand at x = -90, 0 and 90, the middle one in the coin colour. Their delays of 0,
        // 0.15 and 0.3 seconds make the pulse run from left to right.
        for (int i = 0; i < 3; i++)
        {
            var dot = Deco("Dot" + i.ToString(CultureInfo.InvariantCulture), loading.Owner, UiSprites.Dot, new Vector2(-90 + i * 90, 0), new Vector2(56, 56));
            dot.Color = i == 1 ? Palette.Coin : Palette.Foam;
            var bob = dot.Owner.AddComponent<TweenPlayer>();
            bob.Property = TweenProperty.Scale;
            bob.FromCurrent = false;
            bob.From = new Vector3(0.6f);
            bob.To = new Vector3(1.15f);
            bob.Duration = 0.45f;
            bob.Delay = i * 0.15f;
            // Loops = -1 with Yoyo repeats without end, 0.45 seconds up and 0.45 back, so a full
            // pulse takes 0.9 seconds.
            bob.Loops = -1;
            bob.LoopType = Engine.LoopType.Yoyo;
            bob.Ease = Ease.InSine;
            dot.Owner.AddComponent<Tween>();
        }

        var toastPanel = Img("Toast", root, UiSprites.Pill, ImageType.Sliced);
        toastPanel.RaycastTarget = false;
        Place(toastPanel.Rect, Centre, Centre, new Vector2(0, 120), new Vector2(860, 120));
        var group = toastPanel.Owner.AddComponent<AlphaGroup>();
        var toastText = Outlined(Text("text", toastPanel.Owner, TextSizes.Body, Color.White, Alignment.MiddleCenter));
        toastText.Rect.StretchToParent();
        // The offsets pull the stretched text in by 40 on each side, leaving 780 of the pill's 860
        // units and keeping words off the round ends.
        toastText.Rect.OffsetMin = new Vector2(40, 0);
        toastText.Rect.OffsetMax = new Vector2(-40, 0);
        toastPanel.Owner.SetActive(false);

        var track = Img("Progress", root, UiSprites.BarTrack, ImageType.Sliced);
        track.RaycastTarget = false;
        Place(track.Rect, Bottom, Centre, new Vector2(0, 260), new Vector2(820, 48));
        var area = UI.Node("FillArea", track.Owner);
        area.StretchToParent();
        var fill = Img("Fill", area.Owner, UiSprites.BarFillGold, ImageType.Sliced);
        fill.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // With both offsets at zero the fill's edges lie exactly on its anchors, so no size of its
        // own is added to the part of the bar that the slider gives it.
        fill.Rect.OffsetMin = Vector2.Zero;
        fill.Rect.OffsetMax = Vector2.Zero;
        slider.Value = 0;

        view.maskImage = mask;
        view.loadingAnim = loading.Owner;
        view.toast = group;
        view.slider_Progress = slider;
        return root;
    }
}
