using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The tension hint during a fight; the fishing state wires it, the class does nothing.</summary>
public class View_Continue : View
{
    /// <summary>The hint outside the guide.</summary>
    public SceneObject? guide;

    /// <summary>The guide's hint; its child 1 carries the rich label the state writes.</summary>
    public SceneObject? guideNew;

    public Action? BackAction;

    public override int GetOrder() => 4;
}
