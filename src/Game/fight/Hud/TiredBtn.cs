using Engine;

/// <summary>The tired cover of the fight HUD: its two marks, both hidden for a new attempt.</summary>
public partial class TiredBtn : Component
{
    public SceneObject? comingTire;
    public SceneObject? tire;

    public void Init()
    {
        comingTire?.SetActive(false);
        tire?.SetActive(false);
    }
}
