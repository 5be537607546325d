using System.Numerics;
using System.Text;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using Kind = ShopConfig.Product_Type;

namespace GameTests.RandomPlay;

/// <summary>What a player does with the economy; each starts and ends in the lobby.</summary>
public enum Act
{
    Buy, Equip, Sell, Repair, CoinPack, DiamondPack, Gift, Video, Intensify, Evolve, Suit, ClaimTask,
    TankSellOne, TankSellAll, TankSellGrown, TankEnlarge, Restart,
}

/// <summary>
/// One action: <see cref="Pick"/> chooses among the rows, packs or pieces on offer, <see cref="Answer"/> is the
/// host's answer to a payment or a video, <see cref="DoubleTap"/> presses the deciding confirm twice in one
/// frame, <see cref="Close"/> closes the game on the frame after that press.
/// </summary>
public readonly record struct Step(Act Act, int Pick, NativeOutcome Answer, bool DoubleTap, bool Close = false)
{
    public bool Pays => Act is Act.CoinPack or Act.DiamondPack or Act.Gift or Act.Video;

    public bool Confirms => Closes || Act is Act.Gift or Act.ClaimTask or Act.Evolve;

    /// <summary>Actions whose result is known before any draw: the game may be closed the frame after their confirm.</summary>
    public bool Closes => Act is Act.Buy or Act.Sell or Act.Repair or Act.Suit or Act.Intensify
        or Act.TankSellOne or Act.TankSellAll or Act.TankSellGrown or Act.TankEnlarge;

    public override string ToString() =>
        $"{Act}({Pick}{(Pays ? ", " + Answer : "")}{(DoubleTap && Confirms ? ", double tap" : "")}{(Close && Closes ? ", closed at once" : "")})";
}

/// <summary>An action broke the ledger or a rule; the message says which and how the counts stood.</summary>
internal sealed class LedgerBroken(string message) : Exception(message);

/// <summary>
/// Plays economy actions through the real screens, by pointer, and keeps the ledger: what each action must
/// pay or cost, worked out from the design rows and the model's own record of what the player owns, never
/// from what the game says it did. After every action the saved counts must have moved by exactly that, no
/// count may be below 0, nothing may be owned that was not bought or granted, and nothing may be logged as an
/// error.
/// </summary>
internal sealed class EconomyRun : IDisposable
{
    /// <summary>The currency packs on sale, by store product: what each grants.</summary>
    static readonly Dictionary<string, (string Key, long Amount)> Packs = new(StringComparer.Ordinal)
    {
        ["jinbi1"] = ("CoinCount", 120000), ["jinbi2"] = ("CoinCount", 240000), ["jinbi3"] = ("CoinCount", 600000),
        ["jinbi4"] = ("CoinCount", 1360000), ["jinbi5"] = ("CoinCount", 2560000), ["jinbi6"] = ("CoinCount", 6560000),
        ["zuanshi1"] = ("DiamondCount", 60), ["zuanshi2"] = ("DiamondCount", 120), ["zuanshi3"] = ("DiamondCount", 300),
        ["zuanshi4"] = ("DiamondCount", 680), ["zuanshi5"] = ("DiamondCount", 1980), ["zuanshi6"] = ("DiamondCount", 3280),
    };

    /// <summary>Where a reward id is counted.</summary>
    static string CountOf(int rewardId) => rewardId switch
    {
        10000 => "CoinCount", 10001 => "DiamondCount", 10002 => "Hook",
        11001 => "CoinPropCount", 11002 => "EXPPropCount", _ => "TimePropCount",
    };

    /// <summary>A fish in the tank as the ledger holds it.</summary>
    sealed record TankFish(int FishId, double Length, long StartTicks, long Worth);

    readonly GameOnDisk game;
    readonly Func<Step, Step?> instead;
    readonly List<TankFish> tank;
    /// <summary>Fish whose grown stage has paid its shells.</summary>
    readonly HashSet<(int, double)> shellRolled = new();
    int capacity = 10;
    /// <summary>Pieces the player owns, as "rod 1" or "reel 1 worn", with their counts.</summary>
    readonly Dictionary<string, int> owned = new(StringComparer.Ordinal);
    readonly List<string> done = new();
    /// <summary>Each action and what it moved.</summary>
    public readonly List<string> Trace = new();

    /// <param name="instead">What is played in place of an asked step (a known fault's way round it), none to leave it out.</param>
    public EconomyRun(int seed, Func<Step, Step?> instead)
    {
        this.instead = instead;
        game = new GameOnDisk(seed, EconomyProfile.Save, EconomyProfile.Grant);
        tank = EconomyProfile.Tank(HeadlessHost.DefaultStart.Ticks).Select(f => new TankFish(f.fishId, f.length, f.startTime, f.worth)).ToList();
        foreach (var piece in OwnedNow()) owned[piece.Key] = piece.Value;
        ToLobby(login: true);
        Verify("start", new Dictionary<string, long>(), Purse.Read());
    }

    FlowHost h => game.H;
    UserData User => UserData.Instance;
    static Resources R => Resources.Instance!;

    public void Do(Step asked)
    {
        var played = instead(asked);
        done.Add(played == asked ? asked.ToString() : asked + " (known fault: " + (played?.ToString() ?? "left out") + ")");
        if (played is not { } step) return;
        var before = Purse.Read();
        var expect = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            switch (step.Act)
            {
                case Act.Buy: Buy(step, expect); break;
                case Act.Equip: Equip(step.Pick); break;
                case Act.Repair: Repair(step, expect); break;
                case Act.Sell: Sell(step, expect); break;
                case Act.CoinPack: Pack(step, "UserInfor/Coin/btn_Add", expect); break;
                case Act.DiamondPack: Pack(step, "UserInfor/Diamond/btn_Add", expect); break;
                case Act.Gift: Gift(step, expect); break;
                case Act.Video: Video(step, expect); break;
                case Act.Intensify: Intensify(step, expect); break;
                case Act.Suit: Suit(step, expect); break;
                case Act.Evolve: Evolve(step, expect); break;
                case Act.ClaimTask: ClaimTask(step, expect); break;
                case Act.TankSellOne or Act.TankSellAll or Act.TankSellGrown: TankSale(step, expect); break;
                case Act.TankEnlarge: Enlarge(step, expect); break;
                case Act.Restart: Reopen(expect); break;
            }
            ToLobby(login: false);
            // An answer scripted for a press that asked nothing must not answer the next action's request.
            h.World.Native.Android?.ClearScripts();
        }
        catch (ClosedAtOnce) { Reopen(expect); }
        catch (LedgerBroken) { throw; }
        catch (Exception e) { Broken($"{step} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        Verify(step.ToString(), expect, before);
    }

    // ---- the checks ---------------------------------------------------------------------------------------

    void Verify(string what, Dictionary<string, long> expect, Purse before)
    {
        var errors = game.NewErrors();
        if (errors.Count > 0) Broken(what + " logged " + string.Join("\n", errors));
        var after = Purse.Read();
        if (after.Negative.Any()) Broken(what + " left counts below zero: " + string.Join(", ", after.Negative));
        var moved = after.Since(before);
        Trace.Add(what + ": " + Show(moved));
        var wanted = expect.Where(kv => kv.Value != 0).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        if (!Same(moved, wanted))
            Broken($"{what} moved {Show(moved)}, the ledger says {Show(wanted)}");
        var now = OwnedNow();
        if (!Same(now.ToDictionary(kv => kv.Key, kv => (long)kv.Value), owned.Where(kv => kv.Value != 0).ToDictionary(kv => kv.Key, kv => (long)kv.Value)))
            Broken($"{what}: the player owns {Show(now)}, the ledger says {Show(owned)}");
        if (User.aquariumFishInfos.Count != tank.Count)
            Broken($"{what}: the tank holds {User.aquariumFishInfos.Count} fish, the ledger says {tank.Count}");
        if (User.AquariumMax != capacity) Broken($"{what}: the tank holds {User.AquariumMax} places, the ledger says {capacity}");
    }

    static bool Same<T>(IReadOnlyDictionary<string, T> a, IReadOnlyDictionary<string, T> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && EqualityComparer<T>.Default.Equals(v, kv.Value));

    static string Show<T>(IEnumerable<KeyValuePair<string, T>> d) =>
        d.Any() ? string.Join(" ", d.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + " " + kv.Value)) : "nothing";

    /// <summary>A piece as the ledger counts it: kind, item and whether it is worn.</summary>
    static string Key(EquipmentInfo piece) =>
        (piece.productType == 0 ? "rod " : "reel ") + piece.itemId + (piece.nowDuration < piece.maxDuration ? " worn" : "");

    void Own(string piece, int by) => owned[piece] = owned.GetValueOrDefault(piece) + by;

    Dictionary<string, int> OwnedNow()
    {
        var pieces = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (kind, name) in new[] { (0, "rod"), (1, "reel") })
            foreach (var piece in User.GetEquipsList(kind) ?? new())
                if (piece.buyId != 0) pieces[Key(piece)] = pieces.GetValueOrDefault(Key(piece)) + 1;
        return pieces;
    }

    void Broken(string what)
    {
        var s = new StringBuilder(what);
        s.AppendLine().Append("counts: ").Append(Purse.Read());
        s.AppendLine().Append("on screen: ").Append(string.Join(",", OpenViews()));
        s.AppendLine().Append("actions: ").Append(string.Join(", ", done));
        throw new LedgerBroken(s.ToString());
    }

    // ---- actions ------------------------------------------------------------------------------------------

    void Buy(Step step, Dictionary<string, long> expect)
    {
        var kind = (Kind)(step.Pick % 4);
        TapAt("View_Lobby", "rect_Menu/btn_Shop");
        var shop = Shown<View_Shop>(ShopTemplate.Key);
        Press(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Equipment].Owner);
        Press(shop.shop_Product_Types[(int)kind].Owner);
        var rows = shop.shop_Product_Items.Where(r => r.Owner.ActiveInHierarchy && r.button_Buy is { } b && Reaches(b.Owner)).ToList();
        if (rows.Count == 0) return;
        var row = rows[step.Pick / 4 % rows.Count];
        var p = row.product!;
        string currency = p.costType == ShopConfig.Cost_Type.Diamond ? "DiamondCount" : "CoinCount";
        long balance = Purse.Read()[currency];
        Press(row.button_Buy!.Owner);
        if (kind is Kind.Lure or Kind.Line)
        {
            // A first purchase asks on the confirm popup, a stocked row on the count popup (one piece).
            h.RunUntil(() => h.IsOpen(ShopPopups.Double) || h.IsOpen(View_Popup_Lure.Key), 120, "a purchase popup");
            game.Frames(20);
            bool first = h.IsOpen(ShopPopups.Double);
            if (balance >= p.costCount)
            {
                expect[currency] = -p.costCount;
                // A purchase on the confirm stocks 20, and 20 more for diamonds; the count popup buys the count.
                expect[(kind == Kind.Lure ? "LureId_" : "LineId_") + p.ItemId] = !first ? 1 : currency == "DiamondCount" ? 40 : 20;
            }
            if (first) Confirm(ShopPopups.Double, "Pad/button_Right", step);
            else Confirm(View_Popup_Lure.Key, "Pad/Buy", step);
            return;
        }
        string piece = (kind == Kind.Rod ? "rod " : "reel ") + p.ItemId;
        if (owned.GetValueOrDefault(piece) + owned.GetValueOrDefault(piece + " worn") > 0) return; // an owned row opens the piece, sells nothing
        Popup(ShopPopups.Double);
        if (balance >= p.costCount)
        {
            expect[currency] = -p.costCount;
            Own(piece, 1);
        }
        Confirm(ShopPopups.Double, "Pad/button_Right", step);
    }

    void Suit(Step step, Dictionary<string, long> expect)
    {
        TapAt("View_Lobby", "rect_Menu/btn_Shop");
        var shop = Shown<View_Shop>(ShopTemplate.Key);
        Press(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Suit].Owner);
        var pack = R.suitConfig_SO.Gifts[OpenCover(step.Pick, SuitPanelTemplate.Key)];
        long diamonds = Purse.Read()["DiamondCount"];
        var buy = Find(SuitPanelTemplate.Key, "BG/BtnBuy")!;
        // The starting rod and reel count towards the bag's 30 places of each kind.
        int Room(string kind, SuitItemType type) =>
            View_SuitPanel.BagRoom - 1 - owned.Where(kv => kv.Key.StartsWith(kind, StringComparison.Ordinal)).Sum(kv => kv.Value) - pack.Items.Count(i => i.Type == type);
        bool pays = diamonds >= pack.Diamond && Room("rod ", SuitItemType.Rod) >= 0 && Room("reel ", SuitItemType.Reel) >= 0;
        foreach (var item in pays ? pack.Items : [])
        {
            switch (item.Type)
            {
                case SuitItemType.Rod or SuitItemType.Reel:
                    string piece = (item.Type == SuitItemType.Rod ? "rod " : "reel ") + item.Id;
                    Own(piece, 1); // one piece, whatever the line's count
                    break;
                case SuitItemType.Lure: Add(expect, "LureId_" + item.Id, 20); break;
                case SuitItemType.Line: Add(expect, "LineId_" + item.Id, 20); break;
                case SuitItemType.Coin: Add(expect, "CoinCount", item.Count); break;
                case SuitItemType.Hook: Add(expect, "Hook", item.Count); break;
                case SuitItemType.CoinProp: Add(expect, "CoinPropCount", item.Count); break;
                case SuitItemType.ExpProp: Add(expect, "EXPPropCount", item.Count); break;
                case SuitItemType.TimeProp: Add(expect, "TimePropCount", item.Count); break;
            }
        }
        if (pays) Add(expect, "DiamondCount", -pack.Diamond);
        Confirm(buy, step);
    }

    /// <summary>Opens one of the pack covers on screen by its details button; returns the pack's place in the covers' list.</summary>
    int OpenCover(int pick, string panel)
    {
        var covers = Reachable.Controls(h.World).Where(c => c.Target.Name == "BtnDetails").ToList();
        if (covers.Count == 0) Broken("no pack cover to open for " + panel);
        var cover = covers[pick % covers.Count].Target.Parent!;
        // The covers stand in the packs' order, after their hidden template.
        int index = cover.Parent!.Children.Where(c => c.ActiveSelf && c.Name == cover.Name).ToList().IndexOf(cover);
        game.Tap(covers[pick % covers.Count].At, 12);
        Popup(panel);
        return index;
    }

    static void Add(Dictionary<string, long> expect, string key, long by) => expect[key] = expect.GetValueOrDefault(key) + by;

    /// <summary>The bag's cell of one of the player's own pieces (the starting rod and reel are left out), its piece popup open.</summary>
    EquipmentInfo? OpenPiece(int pick)
    {
        TapAt("View_Lobby", "rect_Menu/btn_Bag");
        var bag = Shown<View_Bag>(BagTemplate.Key);
        var cells = bag.bag_Product_Item!.Owner.Parent!.Transform.Children().Select(c => c.Owner.GetComponent<BagEquipment_Info>())
            .Where(c => c != null && c.Owner.ActiveSelf && c.equInfo is { buyId: > 0 } && c.button_Icon != null && Reaches(c.button_Icon.Owner)).Select(c => c!).ToList();
        if (cells.Count == 0) return null;
        var cell = cells[pick % cells.Count];
        Press(cell.button_Icon!.Owner);
        Popup(ShopPopups.Affix);
        return cell.equInfo;
    }

    void Equip(int pick)
    {
        if (OpenPiece(pick) == null) return;
        if (Find(ShopPopups.Affix, "Pad/Buttons/ButtonEquip") is { } equip) Press(equip);
    }

    /// <summary>A piece sold from the bag pays its item row's sale value, once for a rod or reel.</summary>
    void Sell(Step step, Dictionary<string, long> expect)
    {
        if (OpenPiece(step.Pick) is not { } piece || Find(ShopPopups.Affix, "Pad/Buttons/ButtonSale") is not { } sale) return;
        long value = piece.productType == 0 ? R.table_Rods.Single(r => r.tableId == piece.itemId).sellValue
            : R.table_Reels.Single(r => r.tableId == piece.itemId).sellValue;
        Press(sale);
        Popup(ShopPopups.Double);
        expect["CoinCount"] = value;
        Own(Key(piece), -1);
        Confirm(ShopPopups.Double, "Pad/button_Right", step);
    }

    /// <summary>A worn piece's repair: 3 % of its sale value per share of wear, in floats, rounded half to even.</summary>
    void Repair(Step step, Dictionary<string, long> expect)
    {
        if (OpenPiece(step.Pick) is not { } piece || Find(ShopPopups.Affix, "Pad/Basic/Btn_Repair") is not { } repair) return;
        long price = piece.maxDuration <= 0 ? 0
            : (long)MathF.Round(piece.sellCoin * 0.03f * (piece.maxDuration - piece.nowDuration) / piece.maxDuration, MidpointRounding.ToEven);
        long coins = Purse.Read()["CoinCount"];
        Press(repair);
        Popup(ShopPopups.Double);
        if (coins >= price)
        {
            expect["CoinCount"] = -price;
            Own(Key(piece), -1);
            Own(Key(piece).Replace(" worn", "", StringComparison.Ordinal), 1);
        }
        Confirm(ShopPopups.Double, "Pad/button_Right", step);
    }

    void Intensify(Step step, Dictionary<string, long> expect)
    {
        if (OpenPiece(step.Pick) is not { } piece || Find(ShopPopups.Affix, "Pad/Buttons/ButtonInten") is not { } inten) return;
        Press(inten);
        Shown<View_Inten>(IntenTemplate.Key);
        long cost = IntensifyCost(piece);
        long coins = Purse.Read()["CoinCount"];
        if (Find(IntenTemplate.Key, "Bg/IntenTrans/Buttons/ButtonInten") is not { } button) return;
        Press(button);
        if (!h.IsOpen(UpgradeFlow.ConfirmKey)) return; // at the top grade there is nothing to pay for
        Popup(UpgradeFlow.ConfirmKey);
        if (coins >= cost) expect["CoinCount"] = -cost;
        Confirm(UpgradeFlow.ConfirmKey, "Pad/button_Right", step);
    }

    /// <summary>
    /// Evolves a piece with two to four materials picked in the picker: the coins go whatever the draw, the
    /// materials too; only a success turns the piece into the next one of its series.
    /// </summary>
    void Evolve(Step step, Dictionary<string, long> expect)
    {
        if (OpenPiece(step.Pick) is not { } piece || Find(ShopPopups.Affix, "Pad/Buttons/ButtonInten") is not { } inten) return;
        var row = R.table_Evolutions.FirstOrDefault(e => e.productType == piece.productType && e.beforeEvoId == piece.itemId);
        Press(inten);
        var screen = Shown<View_Inten>(IntenTemplate.Key);
        Press(screen.shop_Inten_Types[(int)ShopConfig.Inten_Type.Evolution].Owner);
        if (row == null || Find(IntenTemplate.Key, "Bg/EvoTrans/Bg/Materials/Material0") is not { } slot || !Reaches(slot)) return;
        Press(slot);
        Popup(MaterialTemplate.Key);
        var content = h.View<View_Material>(MaterialTemplate.Key)!.Owner.FindChild("Bg/ItemList/Viewport/Content")!;
        var cells = content.Transform.Children().Select(c => c.Owner.GetComponent<BagMaterial_Info>())
            .Where(c => c != null && c.Owner.ActiveSelf && Reaches(c.Owner)).Select(c => c!).Take(2 + step.Pick % 3).ToList();
        foreach (var cell in cells) Press(cell.Owner);
        var materials = cells.Select(c => c.equInfo!).ToList();
        TapAt(MaterialTemplate.Key, "Bg/ButtonSure");
        long coins = Purse.Read()["CoinCount"];
        if (Find(IntenTemplate.Key, "Bg/EvoTrans/Buttons/ButtonEvo") is not { } evolve) return;
        Press(evolve);
        if (coins < row.costCoin || materials.Count < 2)
        {
            if (h.IsOpen(UpgradeFlow.ConfirmKey)) Broken($"{step}: evolving asks to confirm with {coins} coins of {row.costCoin} and {materials.Count} materials");
            return;
        }
        Popup(UpgradeFlow.ConfirmKey);
        Confirm(UpgradeFlow.ConfirmKey, "Pad/button_Right", step with { Close = false });
        h.RunUntil(() => h.IsOpen(UpgradeFlow.EvoResultKey) || h.IsOpen(UpgradeFlow.EvoFailKey), 120, "the evolution's result");
        expect["CoinCount"] = -row.costCoin;
        string kind = piece.productType == 0 ? "rod " : "reel ";
        foreach (var m in materials) Own(Key(m), -1);
        if (!h.IsOpen(UpgradeFlow.EvoResultKey)) return;
        // The evolved piece starts again fully repaired.
        Own(Key(piece), -1);
        Own(kind + row.afterEvoId, 1);
    }

    /// <summary>The next grade's price: the grade row's factor × the piece row's base × the quality's factor × 3.3, in floats, cut.</summary>
    static long IntensifyCost(EquipmentInfo piece)
    {
        if (piece.grade >= R.table_Upgrades.Count) return 0;
        float row = (float)R.table_Upgrades.Single(u => u.tableId == piece.grade + 1).costCoin;
        float baseCost = piece.productType == 0 ? R.table_Rods.Single(r => r.tableId == piece.itemId).upgradeCoinCost
            : R.table_Reels.Single(r => r.tableId == piece.itemId).upgradeCoinCost;
        float quality = piece.quality switch { 1 => 0.8f, 2 => 1.0f, 3 => 1.2f, 4 => 1.4f, 5 => 1.6f, _ => 0f };
        return (int)(row * baseCost * quality * 3.3f);
    }

    void Pack(Step step, string header, Dictionary<string, long> expect)
    {
        TapAt("View_Lobby", header);
        Shown<View_CoinShop>(CoinShopTemplate.Key);
        var buys = Reachable.Controls(h.World).Where(c => c.Target.Name == "Buy" && c.Target.Parent?.Name.StartsWith("Pack", StringComparison.Ordinal) == true).ToList();
        if (buys.Count == 0) Broken("no pack to buy in the currency shop");
        int asked = h.World.Native.CallsTo("DoPay").Count();
        h.World.Native.Android!.ScriptNext("DoPay", step.Answer);
        game.Tap(buys[step.Pick % buys.Count].At, 5);
        var call = h.World.Native.CallsTo("DoPay").Skip(asked).ToList();
        if (StoreAsked(step, call.Count, 1)) Settle(step, new() { [Packs[call[0].Args[0]!].Key] = Packs[call[0].Args[0]!].Amount }, expect);
    }

    /// <summary>
    /// Purchases paid whose answer never came: owed until the next start, which asks the host again and grants
    /// each once. Until then the store is busy and asks nothing more, for a minute of real time. (An unreadable
    /// answer is an answer: the host owes nothing for it, and the store is free again at once.)
    /// </summary>
    readonly List<(Dictionary<string, long> Grant, Action Counted)> owed = new();

    /// <summary>Whether the store took the request; a request refused while a lost purchase keeps the store busy pays nothing.</summary>
    bool StoreAsked(Step step, int calls, int wanted)
    {
        if (calls == wanted) return calls > 0;
        if (calls == 0 && owed.Count > 0) return false;
        Broken($"{step}: the store was asked {calls} times, {wanted} wanted");
        return false;
    }

    /// <summary>A paid answer grants now; a lost one is owed to the next start.</summary>
    void Settle(Step step, Dictionary<string, long> grant, Dictionary<string, long> expect, Action? counted = null)
    {
        h.World.Native.Held.SingleOrDefault()?.Release();
        game.Frames(40);
        if (step.Answer == NativeOutcome.Silence) owed.Add((grant, counted ?? (() => { })));
        if (step.Answer is not (NativeOutcome.Success or NativeOutcome.Twice or NativeOutcome.Held)) return;
        foreach (var (key, by) in grant) Add(expect, key, by);
        counted?.Invoke();
    }

    /// <summary>Closes the game and starts it again: what was owed is granted at the login, once.</summary>
    void Reopen(Dictionary<string, long> expect)
    {
        game.Reopen();
        foreach (var (grant, counted) in owed)
        {
            foreach (var (key, by) in grant) Add(expect, key, by);
            counted();
        }
        owed.Clear();
        ToLobby(login: true);
    }

    /// <summary>The task card from the lobby's task tab; a finished task's claim pays the task row's awards, once.</summary>
    void ClaimTask(Step step, Dictionary<string, long> expect)
    {
        // The tab slides out on its fold button; its detail button asks for the card.
        if (Find("View_Lobby", "mainTaskShowBtn/foldBtn") is not { } tab) return;
        Press(tab);
        game.Frames(20);
        if (Find("View_Lobby", "mainTaskShowBtn/openDetail") is not { } detail || !Reaches(detail)) return;
        Press(detail);
        for (int i = 0; i < 90 && h.View<View_MainTask>(MainTaskTemplate.Key)?.mainTaskDetail is not { Owner.ActiveInHierarchy: true }; i++) game.Frames(1);
        game.Frames(30);
        var card = h.View<View_MainTask>(MainTaskTemplate.Key)?.mainTaskDetail;
        if (card is not { } || !card.Owner.ActiveInHierarchy || card.bottom == null) return;
        bool claims = card.bottom.GetComponentInChildren<LabelBase>(true)?.Text == FlowNotice.Text(MainTaskDetail.ClaimText);
        if (!claims || TaskManager.Instance.GetCurrentMainTask() is not { } task) return;
        var row = R.table_TaskList.Single(t => t.tableId == task.tableId);
        foreach (var award in row.award) Award(expect, award[0], award[1]);
        Confirm(card.bottom.Owner, step);
    }

    /// <summary>What a reward id grants, as the design lists the ids: pieces by item id and kind, the counts by their own ids.</summary>
    void Award(Dictionary<string, long> expect, int id, int count)
    {
        switch (id)
        {
            case < 1000: Own("rod " + id, 1); break;
            case < 2000: Own("reel " + (id - 1000), 1); break;
            case < 3000: Add(expect, "LureId_" + (id - 2000), count); break;
            case < 4000: Add(expect, "LineId_" + (id - 3000), count); break;
            case 10003: break; // experience is not a count the ledger keeps
            default: Add(expect, CountOf(id), count); break;
        }
    }

    /// <summary>Gift packs bought, by store product.</summary>
    readonly Dictionary<string, int> giftsBought = new(StringComparer.Ordinal);

    void Gift(Step step, Dictionary<string, long> expect)
    {
        TapAt("View_Lobby", "UserInfor/Coin/btn_Add");
        var shop = Shown<View_CoinShop>(CoinShopTemplate.Key);
        Press(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Gift].Owner);
        game.Frames(20);
        var gift = R.giftConfig_SO.Gifts[OpenCover(step.Pick, GiftPanelTemplate.Key)];
        bool soldOut = gift.Limit_Purchase_Count != 0 && giftsBought.GetValueOrDefault(gift.IAP_ProductID) >= gift.Limit_Purchase_Count;
        int asked = h.World.Native.CallsTo("DoPay").Count();
        h.World.Native.Android!.ScriptNext("DoPay", step.Answer);
        var buy = h.View<View_GiftPanel>(GiftPanelTemplate.Key)!.btn_Buy!.Owner;
        if (Reaches(buy)) Confirm(buy, step with { Close = false });
        int calls = h.World.Native.CallsTo("DoPay").Count() - asked;
        if (!StoreAsked(step, calls, soldOut ? 0 : 1)) return;
        var grant = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var item in gift.Items)
        {
            string? key = item.Type switch
            {
                GiftItemType.Coin => "CoinCount", GiftItemType.Hook => "Hook", GiftItemType.CoinProp => "CoinPropCount",
                GiftItemType.ExpProp => "EXPPropCount", GiftItemType.TimeProp => "TimePropCount", _ => null,
            };
            if (key != null) Add(grant, key, item.Count);
        }
        Settle(step, grant, expect, () => giftsBought[gift.IAP_ProductID] = giftsBought.GetValueOrDefault(gift.IAP_ProductID) + 1);
    }

    void Video(Step step, Dictionary<string, long> expect)
    {
        TapAt("View_Lobby", "btn_VideoShopObj/btn_VideoShop");
        Shown<View_VidoeShop>(VideoShopTemplate.Key);
        var offer = R.table_VideoRewards[step.Pick % R.table_VideoRewards.Count];
        h.World.Native.Android!.ScriptNext("ShowVideo", step.Answer);
        TapAt(VideoShopTemplate.Key, "Bg/List/Content/Reward" + offer.tableId + "/btn_Watch");
        game.Frames(30);
        if (step.Answer is NativeOutcome.Success or NativeOutcome.Twice) expect[CountOf(offer.itemId)] = offer.param;
    }

    View_Aquarium EnterTank(Dictionary<string, long> expect)
    {
        TapAt("View_Lobby", "rect_Menu/btn_Aqua");
        h.RunUntil(() => h.IsOpen(AquariumTemplate.Key) && !h.IsOpen("View_Loading"), 600, "tank");
        game.Frames(60); // the shell roll comes half a second after the opening
        var v = h.View<View_Aquarium>(AquariumTemplate.Key)!;
        long shells = 0;
        foreach (var f in tank)
        {
            // Only a grown fish's stage is certain to pay (2 shells); the model's fish are all grown.
            if (Process(f, game.Now.Ticks) >= 1 && shellRolled.Add((f.FishId, f.Length))) shells += 2;
        }
        if (shells > 0)
        {
            Popup(View_Popup_ShellAward.Key);
            TapAt(View_Popup_ShellAward.Key, "Pad/button_Middle");
            expect["ShellCount"] = shells;
        }
        return v;
    }

    /// <summary>Growth over three hours, in floats, clamped to [0, 1].</summary>
    static double Process(TankFish f, long now)
    {
        const long Grown = 108_000_000_000;
        long remain = Math.Max(0, f.StartTicks + Grown - now);
        return Math.Clamp((float)(Grown - remain) / 1.08e11f, 0f, 1f);
    }

    static long Price(TankFish f, long now) => (long)((Process(f, now) * 0.6f + 1) * f.Worth);

    void TankSale(Step step, Dictionary<string, long> expect)
    {
        var v = EnterTank(expect);
        if (tank.Count == 0) return;
        long now = game.Now.Ticks;
        List<TankFish> sold;
        long pay;
        switch (step.Act)
        {
            case Act.TankSellOne:
                int i = step.Pick % tank.Count;
                SwipeTo(v, v.infolist[i].Owner, +1);
                Press(v.infolist[i].Owner);
                Press(v.button_SaleSelect!.Owner);
                sold = new() { tank[i] };
                pay = Price(tank[i], now);
                break;
            case Act.TankSellAll:
                Press(v.button_SaleAll!.Owner);
                sold = tank.ToList();
                pay = sold.Sum(f => Price(f, now));
                break;
            default:
                sold = tank.Where(f => Process(f, now) >= 1).ToList();
                if (sold.Count == 0 || !v.button_SaleAll_Max!.Owner.ActiveInHierarchy) return;
                Press(v.button_SaleAll_Max.Owner);
                pay = sold.Sum(f => (long)(f.Worth * 1.6f));
                break;
        }
        Popup(View_Popup_SaleAll.Key);
        foreach (var f in sold) tank.Remove(f);
        expect["CoinCount"] = pay;
        Confirm(View_Popup_SaleAll.Key, "Pad/button_Right", step);
        game.Frames(150); // the coins fly to the header before they are counted
    }

    void Enlarge(Step step, Dictionary<string, long> expect)
    {
        var v = EnterTank(expect);
        var add = v.archiveFish_AddMax!.Owner.Parent!.Children.Select(c => c.GetComponent<AquariumFish_Add>()).LastOrDefault(a => a != null && a.Owner.ActiveSelf);
        if (add?.button_Add == null) Broken("the tank has no enlarge slot");
        // The enlarge slot is at the far end of the row of places.
        SwipeTo(v, add!.button_Add!.Owner, -1);
        long coins = Purse.Read()["CoinCount"];
        Press(add!.button_Add!.Owner);
        Popup(View_Popup_Double.Key);
        if (coins >= 3000) capacity++;
        Confirm(View_Popup_Double.Key, "Pad/button_Right", step);
    }

    // ---- pressing ------------------------------------------------------------------------------------------

    static IEnumerable<string> OpenViews() =>
        ViewManager.Instance?.ViewDic.Where(kv => kv.Value != null && kv.Value.IsAlive() && kv.Value.Owner.ActiveSelf).Select(kv => kv.Key) ?? [];

    bool Reaches(SceneObject o)
    {
        if (!o.ActiveInHierarchy || UISystem.Find(h.World) is not { } ui) return false;
        return Reachable.TargetAt(ui, UIConvert.ScreenCenterOf(UI.RectOf(o))) == o;
    }

    /// <summary>A tap at the centre of <paramref name="o"/>, which hit testing must reach there.</summary>
    void Press(SceneObject o)
    {
        if (!Reaches(o)) Broken($"{o.Path} cannot be pressed: {h.Host.TopTargetPathAt(UIConvert.ScreenCenterOf(UI.RectOf(o)))} is on top");
        game.Tap(UIConvert.ScreenCenterOf(UI.RectOf(o)), 12);
    }

    SceneObject? Find(string key, string path) =>
        h.View<View>(key)?.Owner.FindChild(path) is { ActiveInHierarchy: true } o ? o : null;

    void TapAt(string key, string path) =>
        Press(Find(key, path) ?? throw new InvalidOperationException($"{key}/{path} is not shown; open: {string.Join(",", OpenViews())}"));

    void Confirm(string key, string path, Step step) =>
        Confirm(Find(key, path) ?? throw new InvalidOperationException($"{key}/{path} is not shown"), step);

    /// <summary>
    /// The confirm of a popup, pressed once, or twice in one frame as a fast double tap lands; for a step that
    /// closes the game at once, the game is closed on the frame after the press.
    /// </summary>
    void Confirm(SceneObject button, Step step)
    {
        bool twice = step.DoubleTap;
        if (!Reaches(button)) Broken($"{button.Path} cannot be pressed");
        var at = UIConvert.ScreenCenterOf(UI.RectOf(button));
        h.Host.Press(at);
        game.Frames(1);
        h.Host.Release(at);
        if (twice)
        {
            h.Host.Press(at);
            game.Frames(1);
            h.Host.Release(at);
        }
        game.Frames(1);
        if (step.Close) throw new ClosedAtOnce();
        game.Frames(19);
    }

    sealed class ClosedAtOnce : Exception;

    /// <summary>Swipes the tank's row of places along (-1 towards its end, +1 back) until <paramref name="slot"/> can be pressed.</summary>
    void SwipeTo(View_Aquarium v, SceneObject slot, int direction)
    {
        var row = new Vector2(h.World.Options.ScreenWidth / 2f, UIConvert.ScreenCenterOf(UI.RectOf(v.archiveFish_AddMax!.Owner.Parent!)).Y);
        for (int swipe = 0; swipe < 12 && !Reaches(slot); swipe++) Swipe(row, new Vector2(400 * direction, 0));
    }

    void Swipe(Vector2 from, Vector2 by)
    {
        h.Host.Press(from);
        game.Frames(1);
        for (int i = 1; i <= 6; i++)
        {
            h.Host.Move(from + by * (i / 6f));
            game.Frames(1);
        }
        h.Host.Release(from + by);
        game.Frames(20);
    }

    T Shown<T>(string key) where T : class
    {
        h.RunUntil(() => h.IsOpen(key) && !h.IsOpen(View_GlobalMask_Layout.Key), 240, key);
        game.Frames(30);
        return h.View<T>(key)!;
    }

    void Popup(string key)
    {
        h.RunUntil(() => h.IsOpen(key), 120, key);
        game.Frames(20);
    }

    /// <summary>Controls that close or leave what is open, most specific first; a notice's single button closes it.</summary>
    static readonly string[] Ways =
    {
        "Pad/ButtonClose", "Pad/btn_Close", "Pad/close", "Pad/button_Close", "btn_Close", "closeBtn", "Veil", "View_Popup_CoinIapSuccess(Clone)",
        "View_Popup_Single(Clone)/Pad/button_Middle", "View_Popup_IntenEquip(Clone)/Pad/button_Middle",
        "View_Popup_EvoEquip(Clone)/Pad/button_Middle", "Pad/button_Left",
        "targetTrans/close", "mainTaskDetail/Pad/backBtn", "UserInfor/backBtn", "button_Back",
    };

    /// <summary>Closes popups and leaves screens by their own buttons until the lobby alone is open.</summary>
    void ToLobby(bool login)
    {
        for (int tries = 0; tries < 40; tries++)
        {
            if (login && Find("View_Login", "btn_Login") is { } button)
            {
                Press(button);
                h.RunUntilLobby();
                login = false;
            }
            var open = OpenViews().Where(k => k is not ("View_MainTask" or "View_GlobalMask")).ToList();
            if (open is ["View_Lobby"] && h.Main.CurrentState is State_Lobby && Find(MainTaskTemplate.Key, "mainTaskDetail") == null)
            {
                h.RunUntilLobby();
                return;
            }
            var controls = Reachable.Controls(h.World);
            var way = Ways.Select(w => controls.FirstOrDefault(c => c.Target.Path.EndsWith(w, StringComparison.Ordinal))).FirstOrDefault(c => c.Target != null);
            if (way.Target != null) game.Tap(way.At, 20);
            else game.Frames(30);
        }
        Broken("no way back to the lobby from " + string.Join(",", OpenViews()) + ": " + string.Join(" ", Reachable.Controls(h.World).Select(c => c.Path)));
    }

    public void Dispose() => game.Dispose();
}
