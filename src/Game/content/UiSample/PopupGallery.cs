/*
 * Lets a single popup layout be looked at on its own with sample content. Register checks the key,
 * registers the UI templates and adds a scene whose builder creates a PopupGalleryDriver holding
 * that key. When the scene starts, the driver puts up the backdrop and calls Open, which installs
 * GalleryServices and picks view type, group and data by key. Most popups then go through Fill,
 * which writes texts by child path. The text table has to be loaded before that, because T and F
 * look texts up by id.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// Developer fixture: a scene that shows one popup layout (or the loading screen, or a variant of the input
/// mask) over a sea background, filled with sample texts from the text table. Nothing of the player's
/// profile is loaded or written; only the text table is read.
/// </summary>
public static class PopupGallery
{
    /// <summary>
    /// SceneKey puts this in front of the layout key, so View_Loading becomes the scene
    /// Gallery:View_Loading.
    /// </summary>
    public const string ScenePrefix = "Gallery:";
    public const string Loading = "View_Loading";
    public const string MaskLoading = "View_GlobalMask";
    /// <summary>
    /// This key and MaskProgress exist for the gallery's own choice: Open shows both under the
    /// MaskLoading view key and varies only the data object.
    /// </summary>
    public const string MaskToast = "View_GlobalMask.Toast";
    public const string MaskProgress = "View_GlobalMask.Progress";

    /// <summary>Every layout the gallery can show.</summary>
    public static IReadOnlyList<string> Keys { get; } =
        UiTemplates.Popups.Keys.Concat(new[] { Loading, MaskLoading, MaskToast, MaskProgress }).ToArray();

    public static string SceneKey(string layoutKey) => ScenePrefix + layoutKey;

    /// <summary>Registers the UI templates and a scene showing <paramref name="layoutKey"/>; returns the scene's key.</summary>
    public static string Register(World world, string layoutKey)
    {
        // Checked at registration, so a mistyped key fails here and not later, when the scene is
        // started.
        if (!Keys.Contains(layoutKey)) throw new ArgumentException($"no gallery layout \"{layoutKey}\"", nameof(layoutKey));
        UiTemplates.Register(world);
        string scene = SceneKey(layoutKey);
        world.RegisterScene(scene, () =>
        {
            var driver = new SceneObject("PopupGallery").AddComponent<PopupGalleryDriver>();
            // Assigned once AddComponent has returned; the driver reads it in the last step of
            // Run.
            driver.layoutKey = layoutKey;
        });
        return scene;
    }

    /// <summary>Shows <paramref name="layoutKey"/> in the running world (the UI root is made when missing).</summary>
    public static async Task<View?> Open(string layoutKey)
    {
        // The driver has already awaited this, but Open can also be called directly; with a filled
        // table the call returns at once.
        await LoadTexts();
        var manager = UiRoot.Ensure();
        var services = new GalleryServices();
        // Has to be in place before a view opens below, since the pop-in depends on IsInGuide
        // answering false.
        UiServices.Use(services);
        // Arms are tried from the top, and the last one takes every key not matched before it, so
        // layoutKey should come from Keys. The Continue and ToPromote layouts are opened as a
        // plain View and get no sample texts, because Fill needs a View_Popup.
        return layoutKey switch
        {
            Loading => await Show<View_Loading>(manager, Loading, ViewGroup.Top, null, v => v.SetMessage(T(43177))),
            MaskLoading => await Show<View_GlobalMask>(manager, MaskLoading, ViewGroup.Top, new View_GlobalMaskLoading(), null),
            MaskToast => await Show<View_GlobalMask>(manager, MaskLoading, ViewGroup.Top, new View_GlobalMaskToast(T(43192), 100f), null),
            MaskProgress => await ShowProgress(manager),
            _ when layoutKey == View_Failed_Layout.Key => await Show<View_Popup>(manager, layoutKey, ViewGroup.Overlay, null, p => Fill(layoutKey, p)),
            _ when layoutKey == View_Popup_Guide.Key || layoutKey == View_Popup_Guide2.Key => await Show<View_Popup>(manager, layoutKey, ViewGroup.Top, null, p => Fill(layoutKey, p)),
            _ when layoutKey == View_Continue_Layout.Key || layoutKey == View_Popup_ToPromote_Layout.Key => await manager.OpenViewAsync<View>(layoutKey),
            _ => await Show<View_Popup>(manager, layoutKey, ViewGroup.Default, null, p => Fill(layoutKey, p)),
        };
    }

    /// <summary>
    /// OpenView is not awaited here; the wait on IsOpenedView is what holds back the lookup until
    /// the view is open. A null fill does nothing, which suits views that take their content from
    /// data.
    /// </summary>
    static async Task<View?> Show<T>(ViewManager manager, string key, ViewGroup group, object? data, Action<T>? fill) where T : View
    {
        manager.OpenView<T>(key, v => fill?.Invoke(v), group, data);
        await Wait.Until(() => manager.IsOpenedView(key));
        return manager.FindVisableView(key);
    }

    static async Task<View?> ShowProgress(ViewManager manager)
    {
        var source = new ProgressSource();
        var view = await Show<View_GlobalMask>(manager, MaskLoading, ViewGroup.Top, new View_GlobalMaskDataProgress(source, UiSprites.Get(UiSprites.Background)), null);
        // Raised after Show has returned, so the opened view has had its chance to subscribe. With
        // no handler attached, the ?. skips the call.
        source.progressEvent?.Invoke(0.65f);
        return view;
    }

    /// <summary>
    /// Only holds the handlers. ShowProgress raises them itself, so the mask can show progress with
    /// no real operation behind it.
    /// </summary>
    sealed class ProgressSource : IProgressEvent
    {
        public Action<float>? progressEvent { get; set; }
    }

    /// <summary>The guide stays off so popups play their pop-in.</summary>
    sealed class GalleryServices : DefaultUiGameServices
    {
        public override bool IsInGuide() => false;
    }

    /// <summary>Reads the text table into the registry when no table has been loaded yet.</summary>
    public static async Task LoadTexts()
    {
        var tables = Resources.Instance!;
        // One row is enough to count as loaded, so repeated calls neither read the asset again nor
        // overwrite rows.
        if (tables.tableLangDic.Count > 0) return;
        var asset = await World.Current.Assets.LoadAssetAsync<TextAsset>("lang").ResultOrNone();
        // A null asset, text that does not parse or a null list ends the load without an exception
        // and leaves the dictionary empty, so the next call tries again.
        if (asset == null || !Json.TryDeserialize<List<TableLang>>(asset.Text, out var rows, out _) || rows == null) return;
        // Through the indexer, a later row with the same langId replaces the earlier one, where
        // Add would throw.
        foreach (var row in rows) tables.tableLangDic[row.langId] = row;
        // Runs only after the rows are in, and not at all when the load ended early.
        LocalizationManager.Instance.Init();
    }

    static string T(int id) => UiText.Get(id);

    /// <summary>
    /// The invariant culture keeps number formats independent of the machine. F(43149, 20) puts 20
    /// at placeholder {0}; a text asking for a higher index than the arguments supply makes
    /// string.Format throw.
    /// </summary>
    static string F(int id, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(id), args);

    /// <summary>Sample contents per layout, the way the game's openers fill them.</summary>
    static void Fill(string key, View_Popup p)
    {
        // A key without a case leaves the popup as its layout built it. SetText and
        // SetGameObjectActive are given paths without the leading Pad/, while FindChild, Only and
        // SetTextColor get it written out.
        switch (key)
        {
            case View_Popup_Single.Key:
                p.SetText("text_Title", T(43102));
                p.SetText("text_Word", T(43127));
                p.SetButtonLabel("button_Middle", T(43032));
                // Of the buttons handled in Fill, this one alone is given an action.
                p.SetButtonAction("button_Middle", p.Close);
                break;
            case View_Popup_Double.Key:
                p.SetText("text_Title", T(43093));
                // Three values go in by position: text 43064 at {0}, 1200 at {1} and text 23001 at
                // {2}.
                p.SetText("text_Word", F(43094, T(43064), 1200, T(23001)));
                p.SetText("text_Word1", T(43134));
                p.SetButtonLabel("button_Left", T(43033));
                p.SetButtonLabel("button_Right", T(43032));
                break;
            case View_Popup_Video.Key:
            case View_Popup_NoHook.Key:
                p.SetText("text_Title", T(43102));
                p.SetText("text_Word", T(key == View_Popup_Video.Key ? 43117 : 43161));
                p.SetButtonLabel("button_Left", T(key == View_Popup_Video.Key ? 43119 : 43163));
                // The right button is hidden below, so the left one moves to x 0 in the button
                // row. The ! relies on both layouts having Pad/button_Left.
                UI.RectOf(p.Owner.FindChild("Pad/button_Left")!).AnchoredPosition = new Vector2(0, OfferLayout.ButtonRow);
                p.SetGameObjectActive("button_Right", false);
                break;
            case View_Popup_Affix.Key:
            case View_Popup_EvoEquip.Key:
                FillItem(p, key == View_Popup_EvoEquip.Key);
                break;
            case View_Popup_BuyProp.Key:
                p.SetText("Content1", T(43155) + "+20%");
                p.SetText("Price", T(43156) + ":<sprite=1>100");
                break;
            case View_Popup_PropHandling.Key:
                p.SetText("Content", T(43148));
                p.SetText("Content1", F(43149, 20));
                break;
            case View_Popup_CoinIapSuccess.Key:
                p.SetGameObjectActive("Diamond", false);
                // No prefix is given, so the choice is by position: the third child stays visible
                // and its siblings are hidden.
                Only(p, "Pad/Icon", 2);
                p.SetText("Text_Content", "8000" + T(43064));
                break;
            case View_Popup_Inten.Key:
                for (int i = 0; i < 3; i++) p.SetText("Prop/Affix" + i + "/text", "???");
                for (int i = 3; i < ItemLayout.AffixLines; i++) p.SetGameObjectActive("Prop/Affix" + i, false);
                p.SetGameObjectActive("ToggleList/Toggle1", true);
                break;
            case View_Popup_IntenEquip.Key:
                p.SetText("text_Title", T(43151));
                p.SetText("text_Result", T(43128));
                p.SetText("text_Dama", T(43056) + "： 120 → 156");
                p.SetText("text_Cost", T(43147) + "<sprite=1>360");
                p.SetText("EquipBg/Text", "+3");
                Only(p, "Pad/EquipBg", 3, "bg");
                p.SetButtonLabel("button_Middle", T(43032));
                break;
            case View_Popup_Levelup.Key:
                p.SetText("text_Gold", "<sprite=1>500");
                p.SetButtonLabel("btn_Close", T(43032));
                break;
            case View_Popup_Lure.Key:
                p.SetText("Text_Des", T(28001));
                p.SetText("Text_Own", T(43153) + ":5");
                p.SetText("Text_Coin", "<sprite=1>200");
                p.SetText("Buy/Text_Num", "x20");
                break;
            case View_Popup_Rate1.Key:
            case View_Popup_Rate2.Key:
                p.SetButtonLabel("button_Left", T(43033));
                break;
            case View_Popup_Reward.Key:
                p.SetText("Award/text_Coin", "<sprite=1>x5000");
                p.SetText("Award/text_Icon", "<sprite=3>x5");
                p.SetGameObjectActive("Award/text_Exp", false);
                break;
            case View_Popup_SaleAll.Key:
                p.SetText("text_Title", T(43035));
                // Replace swaps just the literal {0}, so other braces in the text are left alone
                // and cannot make string.Format throw.
                p.SetText("text_Word", T(43036).Replace("{0}", "3"));
                p.SetText("text_Coin", "<sprite=1>1280 ");
                break;
            case View_Popup_ShellAward.Key:
                p.SetText("Shell/text", "x12");
                break;
            case View_Popup_Task.Key:
                p.SetText("Goal/taskName", T(30101));
                p.SetText("Goal/taskDesc", T(32101));
                break;
            // A case label must be a compile-time constant, whereas a when clause also accepts a
            // Key that is a property, as GalleryBackdrop's is.
            case var _ when key == View_Popup_Guide.Key:
                p.SetText("text_Word", T(36002));
                break;
            case View_Popup_Guide2.Key:
                p.SetText("Bubble/showText", T(36011));
                break;
            case var _ when key == View_Failed_Layout.Key:
                p.SetText("text_Title", T(43075));
                p.SetText("text_FishName", T(20001));
                p.SetText("text_Length", State_Game.FailedLengthText(35.5f));
                p.SetStars(3);
                break;
        }
    }

    /// <summary>
    /// Serves two layouts. For the evolved one it picks bg5 instead of bg4 and quality child 4
    /// instead of 3, and ends by replacing the item buttons with a title and one middle button.
    /// </summary>
    static void FillItem(View_Popup p, bool evolved)
    {
        p.SetGameObjectActive("BasicBg", false);
        p.SetGameObjectActive("AffixBg", false);
        Only(p, "Pad/EquipBg", evolved ? 5 : 4, "bg");
        Only(p, "Pad/Info/Text_Name/QualityBg", evolved ? 4 : 3);
        p.SetText("Basic/Text_Des", "<color=#E3B068>" + T(43056) + ":156</color>");
        p.SetText("Basic/DurText", T(43057) + "：37/50");
        p.SetText("BriefText", T(25001));
        p.SetText("Info/Text_Name", T(23001));
        p.SetButtonLabel("Buttons/ButtonInten", T(43115));
        p.SetButtonLabel("Buttons/ButtonEquip", T(43070));
        p.SetButtonLabel("Buttons/ButtonSale", T(43059));
        // Dividing by 255 turns 8-bit channels into the 0 to 1 range: 135 becomes about 0.53 and
        // 200 about 0.78.
        var affixColour = new Color(135 / 255f, 200 / 255f, 1f, 1f);
        for (int i = 0; i < ItemLayout.AffixLines; i++)
        {
            bool shown = i < 3;
            p.SetGameObjectActive("Prop/Affix" + i, shown);
            if (!shown) continue;
            // Indexes 0, 1 and 2 give 5%, 7% and 9%.
            p.SetText("Prop/Affix" + i + "/text", "??? : " + (5 + i * 2).ToString(CultureInfo.InvariantCulture) + "%");
            p.SetTextColor("Pad/Prop/Affix" + i + "/text", affixColour);
        }
        if (evolved)
        {
            p.SetText("text_Title", T(43137));
            p.SetButtonLabel("button_Middle", T(43032));
            // Hides the whole group, including the three buttons labelled above.
            p.SetGameObjectActive("Buttons", false);
        }
    }

    /// <summary>Shows only child <paramref name="index"/> (or the one named prefix + index) under a path from the root.</summary>
    static void Only(View_Popup p, string path, int index, string? prefix = null)
    {
        var node = p.Owner.FindChild(path);
        // A layout without this path is left unchanged.
        if (node == null) return;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var c = node.GetChild(i);
            if (prefix == null) c.SetActive(i == index);
            else if (c.Name.StartsWith(prefix, StringComparison.Ordinal)) c.SetActive(c.Name == prefix + index.ToString(CultureInfo.InvariantCulture));
        }
    }
}
