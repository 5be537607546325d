using System.Collections.Concurrent;
using Engine;

/// <summary>
/// Every picture the design tables name, by exact key: fish, gear, packs, currencies, boosters, map pictures,
/// the captain, and the item textures. Painted on first use and shared after.
/// </summary>
public static class GameIcons
{
    /// <summary>Where the fish book also looks a fish's picture up (the same picture as "IM_" + model key).</summary>
    public const string ArchivePrefix = "Assets/Original/Texture/NeedPack/FishArchive/NewArchive/Fish/";

    static readonly Dictionary<string, Func<Sprite>> sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<Texture>> textures = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, Lazy<object>> made = new(StringComparer.Ordinal);

    static GameIcons()
    {
        foreach (var key in FishLooks.Keys)
        {
            var k = key;
            sprites["IM_" + k] = () => FishIcons.Paint(k);
            sprites[ArchivePrefix + k + ".png"] = () => GetSprite("IM_" + k);
        }
        // Quality follows the tables: rods and reels cycle white..red through each series of six; lures and
        // lines climb one quality every two items.
        sprites["IM_rod_X"] = () => GearIcons.Rod("IM_rod_X", 1, 0);
        sprites["IM_rod_100"] = () => GearIcons.Rod("IM_rod_100", 2, 9);
        sprites["IM_reel_X"] = () => GearIcons.Reel("IM_reel_X", 1, 0);
        for (int n = 1; n <= 18; n++)
        {
            int q = (n - 1) % 6 + 1, series = (n - 1) / 6 + 1;
            string rod = "IM_rod_" + n, reel = "IM_reel_" + n;
            sprites[rod] = () => GearIcons.Rod(rod, q, series);
            sprites[reel] = () => GearIcons.Reel(reel, q, series);
            string rt = "D" + n.ToString("D3"), lt = "R" + n.ToString("D3");
            textures[rt] = () => ItemTextures.Paint(rt, ItemTextures.Kind.Rod, q);
            textures[lt] = () => ItemTextures.Paint(lt, ItemTextures.Kind.Reel, q);
        }
        textures["D00X"] = () => ItemTextures.Paint("D00X", ItemTextures.Kind.Rod, 1);
        textures["D100"] = () => ItemTextures.Paint("D100", ItemTextures.Kind.Rod, 2);
        textures["R00X"] = () => ItemTextures.Paint("R00X", ItemTextures.Kind.Reel, 1);
        sprites["IM_lure_X"] = () => GearIcons.Lure("IM_lure_X", 1, 0);
        textures["L00X"] = () => ItemTextures.Paint("L00X", ItemTextures.Kind.Lure, 1);
        for (int n = 1; n <= 11; n++)
        {
            int kind = n, q = LureQuality(n);
            string icon = "IM_lure_" + n, tex = "L" + n.ToString("D3");
            sprites[icon] = () => GearIcons.Lure(icon, q, kind);
            textures[tex] = () => ItemTextures.Paint(tex, ItemTextures.Kind.Lure, q);
        }
        sprites["IM_line_A1"] = () => GearIcons.Line("IM_line_A1", 1, "white", 0);
        textures["E00A"] = () => ItemTextures.Paint("E00A", ItemTextures.Kind.Line, 1, GearIcons.LineColor("white"));
        for (int n = 1; n <= 10; n++)
        {
            int q = LineQuality(n), series = n <= 3 ? 1 : n <= 7 ? 2 : 3;
            string colour = LineColour(n), icon = "IM_line_" + n, tex = "E" + n.ToString("D3");
            sprites[icon] = () => GearIcons.Line(icon, q, colour, series);
            textures[tex] = () => ItemTextures.Paint(tex, ItemTextures.Kind.Line, q, GearIcons.LineColor(colour));
        }
        for (int n = 1; n <= 7; n++) { int k = n; sprites["gift_cover_" + n] = () => CoverPictures.Gift(k); }
        for (int n = 1; n <= 3; n++) { int k = n; sprites["suit_cover_" + n] = () => CoverPictures.Suit(k); }
        foreach (var (key, ui) in new[] { ("IM_Coin", UiSprites.Coin), ("Coin", UiSprites.Coin), ("IM_Diamond", UiSprites.Diamond), ("Diamond", UiSprites.Diamond), ("IM_Hook", UiSprites.Hook), ("Hook", UiSprites.Hook) })
            sprites[key] = () => UiSprites.Get(ui);
        sprites["Exp"] = RewardIcons.Exp;
        foreach (var booster in RewardIcons.BoosterWords.Keys)
            for (int l = 0; l < RewardIcons.Languages.Length; l++)
            {
                string b = booster, key = "IM_Prop_" + booster + "_" + RewardIcons.Languages[l];
                int lang = l;
                sprites[key] = () => RewardIcons.Badge(b, lang, key);
            }
        for (int m = 1; m <= 10; m++)
        {
            int map = m;
            sprites["IM_map_" + m] = () => GroundPictures.Entry(map);
            sprites["map" + m + ".png"] = () => GroundPictures.Card(map);
        }
        sprites[CaptainPortrait.Key] = CaptainPortrait.Paint;
        // The default reel button's guard ring and face, for the record under "ReelSpriteDefault.asset".
        sprites[ReelGuardKey] = () => GearIcons.ReelGuard(ReelGuardKey);
        sprites[ReelFaceKey] = () => GearIcons.ReelFace(ReelFaceKey);
    }

    public const string ReelGuardKey = "ReelSpriteDefault/guard", ReelFaceKey = "ReelSpriteDefault/reel";

    public static int LureQuality(int n) => (n + 1) / 2;
    public static int LineQuality(int n) => n / 2 + 1;
    public static string LineColour(int n) => n <= 1 ? "white" : n <= 3 ? "green" : n <= 7 ? "yellow" : "red";

    public static IEnumerable<string> SpriteKeys => sprites.Keys;
    public static IEnumerable<string> TextureKeys => textures.Keys;

    public static Sprite GetSprite(string key)
    {
        if (!sprites.TryGetValue(key, out var paint)) throw new KeyNotFoundException("no icon \"" + key + "\"");
        return (Sprite)made.GetOrAdd(key, _ => new Lazy<object>(() => SharedPictures.Paint(paint), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>The picture at <paramref name="key"/> if it has been painted already; never paints.</summary>
    public static bool TryGetPainted(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = made.TryGetValue(key, out var lazy) && lazy.IsValueCreated ? lazy.Value as Sprite : null;
        return sprite != null;
    }

    public static Texture GetTexture(string key)
    {
        if (!textures.TryGetValue(key, out var paint)) throw new KeyNotFoundException("no item texture \"" + key + "\"");
        return (Texture)made.GetOrAdd(key, _ => new Lazy<object>(() => SharedPictures.Paint(paint), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// Registers every picture under its key; nothing is painted until it is first loaded, and then off the main
    /// thread: a screen that asks before the warm-up reached its pictures waits for them instead of freezing.
    /// </summary>
    public static void Register(AssetCatalogue assets)
    {
        foreach (var key in sprites.Keys) { var k = key; assets.RegisterAside(k, () => GetSprite(k)); }
        foreach (var key in textures.Keys) { var k = key; assets.RegisterAside(k, () => GetTexture(k)); }
    }
}
