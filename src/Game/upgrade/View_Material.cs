using Engine;

/// <summary>The evolution material picker: the candidates in a list, one candidate's details, sure and close.</summary>
public class View_Material : UpgradeScreen
{
    public Button? sureBtn, closeBtn;
    public BagMaterial_Info? bag_Product_Item;
    public Label? name_Text, dur_Text;
    public RichLabel? Text_Des;
    public SceneObject? durObj, propObj;
    public Transform? totalBg;
    public Label? oriLevelText;
    public SceneObject? Text_None;

    public override void OnOpen() { }

    public override void OnClose() { }

    public override int GetOrder() => 4;
}
