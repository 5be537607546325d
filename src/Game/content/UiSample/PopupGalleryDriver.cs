/*
 * Starts Run without awaiting it; Run loads the texts, then opens the backdrop and waits for it,
 * so the chosen layout is opened after it.
 */
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>Shows the gallery's layout once the scene has started.</summary>
public class PopupGalleryDriver : Component
{
    public string layoutKey = "";

    protected override void OnStart() => Run().Forget("popup gallery");

    async Task Run()
    {
        await PopupGallery.LoadTexts();
        var manager = UiRoot.Ensure();
        await manager.OpenViewAsync<GalleryBackdrop, View>(viewGroup: ViewGroup.Overlay);
        await PopupGallery.Open(layoutKey);
    }
}
