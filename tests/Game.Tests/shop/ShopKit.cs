using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;

namespace GameTests.Shop;

/// <summary>Presses on the shops and the bag, found by their widgets' screen positions, and the waits between them.</summary>
internal static class ShopKit
{
    public const string Sheet = NativeOverlays.RootName + "/Content/Sheet";

    /// <summary>Runs until a screen is open and no loading mask covers it, then lets it settle.</summary>
    public static T Shown<T>(this FlowHost h, string key) where T : class
    {
        h.RunUntil(() => h.IsOpen(key) && !h.IsOpen(View_GlobalMask_Layout.Key), 240, key);
        h.Host.RunFrames(30);
        return h.View<T>(key)!;
    }

    public static void TapObject(this FlowHost h, SceneObject o)
    {
        h.Host.TapAt(o.Path);
        h.Host.RunFrames(12);
    }

    public static void TapObject(this FlowHost h, Component c) => h.TapObject(c.Owner);

    /// <summary>The shown rows of the equipment shop, in list order.</summary>
    public static List<Shop_Product_Item> Rows(View_Shop shop) => shop.shop_Product_Items.Where(r => r.Owner.ActiveInHierarchy).ToList();

    /// <summary>The bag's item cells, in grid order.</summary>
    public static List<BagEquipment_Info> Cells(View_Bag bag) =>
        bag.bag_Product_Item!.Owner.Parent!.Transform.Children().Select(c => c.Owner.GetComponent<BagEquipment_Info>())
            .Where(c => c != null && c.Owner.ActiveSelf).Select(c => c!).ToList();

    public static int EmptyCells(View_Bag bag) =>
        bag.bag_Empty_Item!.Owner.Parent!.Transform.Children().Count(c => c.Owner.GetComponent<BagEquipment_Empty>() != null && c.Owner.ActiveSelf);

    public static string Label(View view, string path) => view.Owner.FindChild(path)!.GetComponent<ILabel>()!.Text;

    public static bool Shown(View view, string path) => view.Owner.FindChild(path)!.ActiveInHierarchy;
}
