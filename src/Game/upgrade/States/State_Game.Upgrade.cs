using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The outing's upgrade screens. A freshly opened screen tests the coins when its intensify button is pressed;
/// the way to the currency shop also closes the fishing HUD; after an evolution the HUD is refreshed (success)
/// or opened again (failure).
/// </summary>
public partial class State_Game : IUpgradeHost
{
    UpgradeFlow? upgrade;
    UpgradeFlow Upgrade => upgrade ??= new UpgradeFlow(this);

    public void OnOpenNewIntenUI(EquipmentInfo info) => Upgrade.OnOpenNewIntenUI(info);
    public void OnUpdateIntenUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateIntenUI(info, view);
    public List<string> GetNameListByInfo(EquipmentInfo info) => UpgradeFlow.GetNameListByInfo(info);
    public void OpenMaterials(EquipmentInfo info, View_Inten view) => Upgrade.OpenMaterials(info, view);
    public void UpdateMaterialsInfo(EquipmentInfo info, View_Material view) => Upgrade.UpdateMaterialsInfo(info, view);
    public void ShowDetailInfo(EquipmentInfo info) => Upgrade.ShowDetailInfo(info);
    public void SelectMaterial(EquipmentInfo info, bool isSelect) => Upgrade.SelectMaterial(info, isSelect);
    public void OnUpdateEvoUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateEvoUI(info, view);
    public void CleanMaterialIcons(View_Inten view) => UpgradeFlow.CleanMaterialIcons(view);

    List<EquipmentInfo> IUpgradeHost.MatList => matList;
    View? IUpgradeHost.UpgradeView { get => view_Inten; set => view_Inten = value; }
    View? IUpgradeHost.MaterialView { get => view_Material; set => view_Material = value; }
    View? IUpgradeHost.BagView => view_Bag;
    void IUpgradeHost.OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => Open_View_CoinShop(directType, tab);
    bool IUpgradeHost.CoinCheckAtPress => true;
    void IUpgradeHost.LeaveForCoinShop() => view_Game?.Close();

    void IUpgradeHost.AfterEvolution(bool success)
    {
        if (!success)
        {
            OpenGameView();
            return;
        }
        BackToOuting(redraw: true);
    }
}
