using System.Numerics;
using Engine;
using static FlowUi;

/// <summary>
/// Stand-in layouts of the input mask and the loading screen, used until the screen framework ships its own:
/// the mask is a full-screen veil with a spinner, a progress bar and a toast; the loading screen a sea backdrop
/// with the game's title and the message line.
/// </summary>
public static class MaskTemplates
{
    public const string MaskKey = "View_GlobalMask";
    public const string LoadingKey = FSM_Main.LoadingKey;

    public static SceneObject BuildMask()
    {
        var root = Root(MaskKey);
        var o = root.Owner;
        var view = o.AddComponent<View_GlobalMask>();
        var veil = UI.Add<Image>("maskImage", o);
        veil.Rect.StretchToParent();
        veil.Color = new Color(0, 0, 0, 0);
        view.maskImage = veil;

        var spinner = Image("loadingAnim", o, UiSprites.Star);
        Place(spinner.Rect, Center, Center, Vector2.Zero, new Vector2(140, 140));
        spinner.RaycastTarget = false;
        view.loadingAnim = spinner.Owner;

        var track = Image("slider_Progress", o, UiSprites.BarTrack, ImageType.Sliced);
        Place(track.Rect, Bottom, Center, new Vector2(0, 300), new Vector2(800, 44));
        track.RaycastTarget = false;
        var fill = Image("Fill", track.Owner, UiSprites.BarFill, ImageType.Sliced);
        fill.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        view.slider_Progress = slider;

        var toast = Image("toast", o, UiSprites.Pill, ImageType.Sliced);
        Place(toast.Rect, Center, Center, Vector2.Zero, new Vector2(820, 110));
        toast.RaycastTarget = false;
        var text = Text("text", toast.Owner, 0, TextSizes.Body, Color.White, Alignment.MiddleCenter);
        text.Rect.StretchToParent();
        Outline(text);
        view.toast = toast.Owner.AddComponent<AlphaGroup>();
        toast.Owner.SetActive(false);
        return o;
    }

    public static SceneObject BuildLoading()
    {
        var root = Root(LoadingKey);
        var o = root.Owner;
        var view = o.AddComponent<View_Loading>();
        var bg = Backdrop("Background", o, UiSprites.Background, Color.White);
        bg.RaycastTarget = true; // nothing below reacts while a level loads
        var title = Text("text_Title", o, 43438, TextSizes.Title * 1.4f, Color.White, Alignment.MiddleCenter);
        Place(title.Rect, Center, Center, new Vector2(0, 200), new Vector2(1000, 160));
        title.OutlineWidth = 4;
        title.OutlineColor = Palette.SeaDeep;
        var message = Text("text_Message", o, 0, TextSizes.Body, Color.White, Alignment.MiddleCenter);
        Place(message.Rect, Bottom, Center, new Vector2(0, 360), new Vector2(1000, 80));
        Outline(message);
        view.text_Message = message;
        return o;
    }
}
