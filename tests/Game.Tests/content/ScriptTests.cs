/*
 * Guards the traditional script in three places: the text table's own column, the labels and
 * pictures of opened screens, and the unit sprite drawn after a shortened number. Texts are tested
 * against a fixed set of simplified characters, pictures by their sprite name. The screen test
 * walks from the lobby through the shop and the currency shop with their popups, adding findings
 * to one list that it asserts on at the end.
 */
using System.Text.Json;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Data;
using GameTests.Flow;
using GameTests.Shop;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Content;

// A traditional screen shows no simplified character: counters, covers, popups, the table's own column.
public sealed class ScriptTests
{
    // Characters that exist only in the simplified script, among those this game's texts use.
    const string SimplifiedOnly = "万亿礼仅钓装购鱼币经验级开设门时间见说话们这还买卖钱会从东车长书为发节对线结网络饵轮伤进阶终极备获奖励领务组条体实认证码确请输过关闭启动场图鉴馆个资讯页选择";

    /// <summary>
    /// Returns the offending characters, each once, so that a failure message can show them; an
    /// empty string means the text passes.
    /// </summary>
    static string Simplified(string text) => new(text.Where(c => SimplifiedOnly.Contains(c)).Distinct().ToArray());

    [Fact]
    public void The_text_tables_traditional_column_holds_no_simplified_character()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataHost.ContentRoot, "tables", "lang.json")));
        var bad = doc.RootElement.EnumerateArray()
            .Select(r => (id: r.GetProperty("langId").GetInt32(), text: r.GetProperty("traditional").GetString() ?? ""))
            .Where(r => Simplified(r.text).Length > 0)
            .Select(r => $"{r.id} \"{r.text}\" ({Simplified(r.text)})").ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>
    /// Views stay out when their entry is null or their object is inactive in the hierarchy, so a
    /// screen that is merely loaded does not count as shown.
    /// </summary>
    static IEnumerable<SceneObject> OpenScreens() =>
        ViewManager.Instance!.ViewDic.Values.Where(v => v != null && v.Owner.ActiveInHierarchy).Select(v => v!.Owner);

    static IEnumerable<string> ShownTexts() =>
        from screen in OpenScreens()
        from label in screen.GetComponentsInChildren<ILabel>()
        where label is Component c && c.Owner.ActiveInHierarchy && !string.IsNullOrEmpty(label.Text)
        select screen.Name + ": \"" + label.Text + "\"";

    // Worded pictures come in a set per script; a simplified one stands out by its name.
    static IEnumerable<string> SimplifiedPictures() =>
        from screen in OpenScreens()
        from image in screen.GetComponentsInChildren<Image>()
        where image.Owner.ActiveInHierarchy && image.Sprite?.Name is { } name && name.Contains("simplified", StringComparison.Ordinal)
        select screen.Name + ": picture " + image.Sprite!.Name;

    /// <summary>
    /// Runs five frames before reading the screen, then records findings under the given place name
    /// instead of failing, so the walk goes on and one run reports every place it visits.
    /// </summary>
    static void AssertTraditional(FlowHost h, string where, List<string> seen)
    {
        h.Host.RunFrames(5);
        foreach (var text in ShownTexts())
            if (Simplified(text).Length > 0) seen.Add(where + " / " + text);
        foreach (var picture in SimplifiedPictures()) seen.Add(where + " / " + picture);
    }

    [Fact]
    public void Counters_covers_and_pack_popups_read_traditional_on_a_traditional_screen()
    {
        using var h = InLobby(PlatformKind.Android, _ => Prefs.SetInt("Exp", 60));
        // Balances above ten thousand make the counters use a unit: 23456 / 10000 is 2.3456, which
        // the lobby must show as 2.3萬.
        h.User.CoinCount = 23456;
        h.User.DiamondCount = 123456;
        var bad = new List<string>();
        h.Host.RunFrames(10);
        AssertTraditional(h, "lobby", bad);
        // Proves that the counter really was on screen with its unit; without it, a lobby showing
        // no such text would pass the search for simplified characters.
        Assert.Contains(ShownTexts(), t => t.Contains("2.3萬", StringComparison.Ordinal));

        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        AssertTraditional(h, "shop: suits", bad);
        // Takes the first details button active in the hierarchy, as a hidden one of the same name
        // may come earlier.
        h.TapObject(shop.Owner.GetComponentsInChildren<Button>().First(b => b.Owner.Name == "BtnDetails" && b.Owner.ActiveInHierarchy));
        h.Shown<View_SuitPanel>(SuitPanelTemplate.Key);
        AssertTraditional(h, "suit popup", bad);
        // The popup is closed before the shop's back button is tapped, and the lobby must be back
        // before its gift button can be.
        h.Tap(SuitPanelTemplate.Key, "BG/btn_Close");
        h.Tap(ShopTemplate.Key, "UserInfor/backBtn");
        h.RunUntilLobby();

        h.Tap("View_Lobby", "GiftRoot/btn_Gift");
        var coins = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
        AssertTraditional(h, "currency shop", bad);
        h.TapObject(coins.Owner.GetComponentsInChildren<Button>().First(b => b.Owner.Name == "BtnDetails" && b.Owner.ActiveInHierarchy));
        h.Shown<View_GiftPanel>(GiftPanelTemplate.Key);
        AssertTraditional(h, "gift popup", bad);
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Theory]
    [InlineData(LangType.traditional, 123456f, "12.35萬")]
    [InlineData(LangType.traditional, 250000000f, "2.50億")]
    [InlineData(LangType.simplified, 123456f, "12.35万")]
    public void Digit_pictures_draw_the_unit_of_the_shown_script(LangType lang, float value, string text)
    {
        using var data = new DataHost().Start();
        LocalizationManager.Instance.lang = lang;
        // Two decimals here: 123456 / 10000 gives 12.35, and 250000000 / 100000000 gives 2.50.
        Assert.Equal(text, NumberSprite.CompanyText(value));
        var set = DigitSprites.Set(crit: false);
        var n = UI.Add<NumberSprite>("n", Canvas.CreateRoot().Owner);
        n.numberSpriteArray = set;
        n.SetNumWithCompany(value, Transverse.LEFT, 0, false);
        // The unit follows the digits, so it is the last active object in objList; inactive ones
        // are skipped.
        var unit = n.objList.Where(o => o.ActiveSelf).Last().GetComponent<Image>()!.Sprite;
        // The expected text's last character picks the sprite index, for example 12.35萬 gives 15,
        // and the very same sprite instance must be drawn.
        Assert.Same(set[text[^1] switch { '萬' => 15, '億' => 16, '万' => 13, _ => 14 }], unit);
    }
}
