using brindt.Assets.Scripts.View;
using Engine;

// Stand-in for the fishing HUD screen's durability texts.
public partial class View_Game : View
{
    public Label? rodText;
    public Label? reelText;
}
