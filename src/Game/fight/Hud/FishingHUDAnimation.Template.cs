/*
 * Builds the banner tree in code and hands its parts to the component that plays them. Build makes
 * the nodes first, then adds the component to the root, fills its fields and calls Init, which
 * hides the banners. TierSprite picks the artwork for a combo tier, and Banner makes one sliced
 * background with its centred caption.
 */
using System.Numerics;
using Engine;

// The banners as the fishing HUD places them: a strip at the right of the screen.
public partial class FishingHUDAnimation
{
    /// <summary>Combo tier captions, tier 0 (never played) repeating tier 1.</summary>
    public static readonly int[] ComboTierTexts = { 43390, 43390, 43391, 43392, 43393, 43394 };

    /// <summary>Builds the banners under <paramref name="parent"/>, centred on <paramref name="position"/>, all hidden.</summary>
    public static FishingHUDAnimation Build(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Node("FishingHUDAnimation", parent, position, new Vector2(520, 420)).Owner;
        var impact = Banner("Impact", root, new Vector2(0, 130), UiSprites.ButtonPrimary, 43395, TextSizes.Header);
        var item0 = UiKit.Node("Item0", root, Vector2.Zero, new Vector2(440, 110)).Owner;
        // Child order matters: ComboAnimation picks a tier by child index, so the child made for
        // tier 3 must be the fourth under Item0.
        for (int tier = 0; tier < ComboTierTexts.Length; tier++)
            Banner(tier.ToString(GameCulture.Culture), item0, Vector2.Zero, TierSprite(tier), ComboTierTexts[tier], tier >= 4 ? TextSizes.Header : TextSizes.Body);
        var item1 = UiKit.Node("Item1", root, Vector2.Zero, new Vector2(440, 110)).Owner;
        var item2 = UiKit.Node("Item2", root, Vector2.Zero, new Vector2(440, 110)).Owner;
        // The tired banner gets its own holder because Init switches on the banner's parent.
        var tiredHolder = UiKit.Node("Tired", root, new Vector2(0, -130), new Vector2(440, 110)).Owner;
        var tired = Banner("tiredObj", tiredHolder, TiredStart, UiSprites.ButtonCancel, 43396, TextSizes.Body);

        var hud = root.AddComponent<FishingHUDAnimation>();
        hud.Impact = impact;
        hud.Item0 = item0;
        hud.Item1 = item1;
        hud.Item2 = item2;
        hud.tiredObj = tired;
        // Must follow the assignments above, since Init skips fields that are still null.
        hud.Init();
        return hud;
    }

    /// <summary>
    /// Tiers 0 and 1 share a sprite, as do 2 and 3; 4 and up take the last.
    /// </summary>
    static string TierSprite(int tier) => tier switch
    {
        <= 1 => UiSprites.ButtonConfirm,
        2 or 3 => UiSprites.ButtonPrimary,
        _ => UiSprites.ButtonDanger,
    };

    static SceneObject Banner(string name, SceneObject parent, Vector2 position, string sprite, int textId, float textSize)
    {
        var face = UiKit.Deco(name, parent, sprite, position, new Vector2(400, 104), ImageType.Sliced);
        var label = UiKit.Outlined(UiKit.Fixed(UiKit.Text("text", face.Owner, textSize, Color.White, Alignment.MiddleCenter), textId));
        UiKit.Place(label.Rect, UiKit.Centre, UiKit.Centre, new Vector2(0, 3), new Vector2(360, 80));
        return face.Owner;
    }
}
