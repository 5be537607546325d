using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The loading screen shown in the top layer while a level scene or the aquarium loads.</summary>
public class View_Loading : View
{
    public Label? text_Message;

    public void SetMessage(string message)
    {
        if (text_Message != null) text_Message.Text = message ?? "";
    }

    public override int GetOrder() => 1;
}
