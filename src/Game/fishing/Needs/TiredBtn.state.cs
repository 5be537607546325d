using Engine;

// What the fishing HUD asks of the tired cover: its two marks and a reset for a new attempt.
public partial class TiredBtn
{
    public SceneObject? comingTire;
    public SceneObject? tire;

    public void Init()
    {
        comingTire?.SetActive(false);
        tire?.SetActive(false);
    }
}
