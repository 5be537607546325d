/*
 * Maps each sprite key to a painter function and hands out one shared Sprite per key.
 * BuildPainters fills the table during static initialisation and nothing writes to it later, which
 * is why Get reads it without a lock. Get paints through the cache on the first request; Register
 * gives a world's catalogue delegates that lead back to Get, and the rich-text icons come from Get
 * too. A new picture needs a key constant and an entry in BuildPainters, or Get throws.
 */
using System.Collections.Concurrent;
using Engine;

/// <summary>
/// The shared UI pieces and icons, painted once per process and registered in a world's catalogue under
/// their keys. <see cref="Get"/> is the synchronous path for template builders.
/// </summary>
public static class UiSprites
{
    public const string Panel = "ui/panel";
    public const string Row = "ui/row";
    public const string Ribbon = "ui/ribbon";
    public const string ButtonPrimary = "ui/button_primary";
    public const string ButtonConfirm = "ui/button_confirm";
    public const string ButtonCancel = "ui/button_cancel";
    public const string ButtonDanger = "ui/button_danger";
    /// <summary>
    /// Joined to a button key, as in "ui/button_primary_pressed". UiKit.Btn adds both suffixes to
    /// its style, so that style must be one passed to Buttons in BuildPainters; "ui/tab_on" has no
    /// pressed entry, and Get would throw.
    /// </summary>
    public const string PressedSuffix = "_pressed";
    public const string DisabledSuffix = "_disabled";
    public const string TabOn = "ui/tab_on";
    public const string TabOff = "ui/tab_off";
    public const string BarTrack = "ui/bar_track";
    public const string BarFill = "ui/bar_fill";
    public const string BarFillGold = "ui/bar_fill_gold";
    /// <summary>A switch's track while what it controls works (green).</summary>
    public const string SwitchLit = "ui/switch_lit";
    /// <summary>A switch's track while what it controls is off (grey).</summary>
    public const string SwitchOff = "ui/switch_off";
    public const string Knob = "ui/knob";
    public const string Input = "ui/input";
    public const string Pill = "ui/pill";
    public const string Background = "ui/bg_sea";
    public const string RedDot = "ui/red_dot";

    public const string Coin = "icon/coin";
    public const string Diamond = "icon/diamond";
    public const string Hook = "icon/hook";
    public const string Star = "icon/star";
    public const string Lock = "icon/lock";
    public const string Gear = "icon/gear";
    public const string IdCard = "icon/id_card";
    public const string Map = "icon/map";
    public const string Chest = "icon/chest";
    public const string Fish = "icon/fish";
    public const string Lure = "icon/lure";
    public const string Stamina = "icon/stamina";
    public const string Close = "icon/close";
    public const string Check = "icon/check";
    public const string StarOff = "icon/star_off";
    public const string Info = "icon/info";
    public const string Exp = "icon/exp";
    public const string Gift = "icon/gift";
    public const string Arrow = "icon/arrow";
    public const string Dot = "icon/dot";
    public const string Firework = "fx/firework";

    /// <summary>Digit-set picture by index: 0–9, then "+", "-", ".", "万", "亿", "萬", "億" (10–16).</summary>
    public static string Digit(int d) => "digit/" + d;

    /// <summary>The critical-hit digit set, same indices.</summary>
    public static string DigitCrit(int d) => "digit_crit/" + d;

    /// <summary>Transparent margin around panel sprites that holds their shadow (canvas units).</summary>
    public const float PanelShadowPad = UiPieces.PanelPad;
    /// <summary>Transparent margin around button sprites.</summary>
    public const float ButtonShadowPad = UiPieces.ButtonPad;

    /// <summary>
    /// Holds Lazy values rather than sprites because GetOrAdd may run its factory on several
    /// threads at once for a new key: the spare Lazy objects are dropped unpainted and only the
    /// stored one paints.
    /// </summary>
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<Sprite>> painters = BuildPainters();

    static Dictionary<string, Func<Sprite>> BuildPainters()
    {
        // Keys compare ordinally, so case matters. The indexer form overwrites, so a key entered
        // twice keeps the later painter instead of throwing.
        var p = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal)
        {
            [Panel] = UiPieces.Panel,
            [Row] = UiPieces.Row,
            [Ribbon] = UiPieces.Ribbon,
            [TabOn] = () => UiPieces.Button(Palette.Lighter(Palette.Ribbon, 0.2f), Palette.Ribbon, UiPieces.ButtonState.Normal, "tab_on", radius: 24),
            [TabOff] = () => UiPieces.Button(Palette.Lighter(Palette.CreamShade, 0.3f), Palette.CreamShade, UiPieces.ButtonState.Normal, "tab_off", radius: 24, edge: Palette.Darker(Palette.CreamShade, 0.82f)),
            [BarTrack] = UiPieces.BarTrack,
            [BarFill] = () => UiPieces.BarFill(Palette.Lighter(Palette.Experience, 0.25f), Palette.Experience),
            [SwitchLit] = () => UiPieces.BarFill(Palette.Lighter(Palette.Confirm, 0.25f), Palette.Confirm),
            [SwitchOff] = () => UiPieces.BarFill(Palette.Lighter(Palette.Cancel, 0.25f), Palette.Cancel),
            [BarFillGold] = () => UiPieces.BarFill(Palette.Lighter(Palette.Coin, 0.35f), Palette.PrimaryTop),
            [Knob] = UiPieces.Knob,
            [Input] = UiPieces.InputBox,
            [Pill] = UiPieces.Pill,
            [Background] = UiPieces.SeaBackground,
            [RedDot] = IconSet.RedDot,
            [Coin] = IconSet.Coin,
            [Diamond] = IconSet.Diamond,
            [Hook] = IconSet.Hook,
            [Star] = IconSet.Star,
            [Lock] = IconSet.Lock,
            [Gear] = IconSet.Gear,
            [IdCard] = IconSet.IdCard,
            [Map] = IconSet.Map,
            [Chest] = IconSet.Chest,
            [Fish] = IconSet.Fish,
            [Lure] = IconSet.Lure,
            [Stamina] = IconSet.Stamina,
            [Close] = IconSet.Close,
            [Check] = IconSet.Check,
            [StarOff] = IconSet.StarOff,
            [Info] = IconSet.Info,
            [Exp] = IconSet.Exp,
            [Gift] = IconSet.Gift,
            [Arrow] = IconSet.Arrow,
            [Dot] = IconSet.Dot,
            [Firework] = IconSet.Firework,
        };
        // Adds three entries per style, all from the same two colours; only the state and the name
        // passed to the painter differ.
        void Buttons(string key, Color top, Color bottom)
        {
            p[key] = () => UiPieces.Button(top, bottom, UiPieces.ButtonState.Normal, key);
            p[key + PressedSuffix] = () => UiPieces.Button(top, bottom, UiPieces.ButtonState.Pressed, key + PressedSuffix);
            p[key + DisabledSuffix] = () => UiPieces.Button(top, bottom, UiPieces.ButtonState.Disabled, key + DisabledSuffix);
        }
        // Primary has its own colour pair. The other three styles lighten their bottom colour to
        // get the top, so changing Palette.Confirm moves both ends of that gradient.
        Buttons(ButtonPrimary, Palette.PrimaryTop, Palette.PrimaryBottom);
        Buttons(ButtonConfirm, Palette.Lighter(Palette.Confirm, 0.22f), Palette.Confirm);
        Buttons(ButtonCancel, Palette.Lighter(Palette.Cancel, 0.22f), Palette.Cancel);
        Buttons(ButtonDanger, Palette.Lighter(Palette.Danger, 0.2f), Palette.Danger);
        for (int d = 0; d < 10; d++)
        {
            // A for loop shares one variable between its passes, so a lambda capturing d would
            // read 10 once the loop had ended, whichever digit was asked for. The copy keeps each
            // pass's value; the key needs none, as Digit(d) is evaluated at once.
            int digit = d;
            p[Digit(d)] = () => DigitSprites.Paint(digit);
            p[DigitCrit(d)] = () => DigitSprites.PaintCrit(digit);
        }
        // Symbols carry on where the digits stop, so the first lands under "digit/10" and
        // "digit_crit/10". DigitSprites.Count is the exclusive end: an index at or past it has no
        // entry, and Get throws.
        for (int i = 10; i < DigitSprites.Count; i++)
        {
            int index = i;
            p[Digit(i)] = () => DigitSprites.PaintSymbol(index, crit: false);
            p[DigitCrit(i)] = () => DigitSprites.PaintSymbol(index, crit: true);
        }
        return p;
    }

    /// <summary>Every key this set paints.</summary>
    public static IEnumerable<string> Keys => painters.Keys;

    /// <summary>The sprite under a key, painted on first use and shared afterwards.</summary>
    public static Sprite Get(string key)
    {
        // Checked before the cache is touched, so an unknown key leaves no entry behind.
        if (!painters.TryGetValue(key, out var paint)) throw new KeyNotFoundException("no UI sprite \"" + key + "\"");
        // Callers racing on a new key wait for one paint and receive the same Sprite. Lazy in this
        // mode also keeps an exception: if the painter throws, later calls for that key rethrow it
        // without painting again.
        return cache.GetOrAdd(key, _ => new Lazy<Sprite>(() => SharedPictures.Paint(paint), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Paints a sprite anew, bypassing the shared copy (benchmarks).</summary>
    public static Sprite PaintFresh(string key) =>
        painters.TryGetValue(key, out var paint) ? paint() : throw new KeyNotFoundException("no UI sprite \"" + key + "\"");

    /// <summary>Registers every sprite under its key in a world's catalogue (loads then return the shared sprite).</summary>
    public static void Register(AssetCatalogue assets)
    {
        foreach (var key in painters.Keys)
        {
            var k = key;
            // Every world gets its own delegates but the same Sprite objects, so a change made to
            // a sprite through one world shows in the others.
            assets.Register(k, () => Get(k));
        }
    }

    /// <summary>The rich-text sprite set: 0 stamina, 1 coin, 2 star, 3 lure, 4 hook, 5 diamond.</summary>
    public static SpriteSet RichTextIcons => richIcons.Value;

    /// <summary>The keys of <see cref="RichTextIcons"/>, in its order.</summary>
    public static IReadOnlyList<string> RichTextIconKeys { get; } = new[] { Stamina, Coin, Star, Lure, Hook, Diamond };

    /// <summary>
    /// Built on the first read of RichTextIcons, which paints or reuses the six icons through Get.
    /// An icon's number is its place in RichTextIconKeys, so inserting or reordering keys there
    /// changes which picture an existing number shows.
    /// </summary>
    static readonly Lazy<SpriteSet> richIcons = new(() => new SpriteSet("icons", RichTextIconKeys.Select(Get).ToArray()));
}
