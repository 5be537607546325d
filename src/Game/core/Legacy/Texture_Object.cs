/// <summary>An older texture record without fields.</summary>
public class Texture_Object : IResources<Engine.Texture>
{
    /// <summary>The record has no id: it reads as 0.</summary>
    public int Id => 0;
}
