using Engine;

/// <summary>Shows or hides one effect object.</summary>
public class ParticleContrller : Component
{
    public SceneObject? target;

    public void SetState(bool state) => target?.SetActive(state);
}
