using Engine;

/// <summary>What the previews need of the drawn fishing line (the fight's line component implements it).</summary>
public interface IPreviewLine
{
    SceneObject Owner { get; }

    /// <summary>The ribbon that draws the line.</summary>
    LineRenderer? Renderer { get; }

    void SetUp(SceneObject start, SceneObject end, int nLinePhase, int nAddLineCount);

    /// <summary>Advances the line's simulation by a step counted in 60ths of a second.</summary>
    void OnUpdate(float step);

    void Clear();

    /// <summary>Recolours the line for an equipped item (only the line kind, product type 3, does anything).</summary>
    void HandleChangeEquipItem(int productType, int itemId);
}
