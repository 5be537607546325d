using Engine;

/// <summary>The fishing line until the fight's own line exists: a straight ribbon between two objects.</summary>
public class LineStandIn : Component, IPreviewLine
{
    public LineRenderer? line;
    [RuntimeOnly] SceneObject? from, to;

    public LineRenderer? Renderer => line;

    public void SetUp(SceneObject start, SceneObject end, int nLinePhase, int nAddLineCount)
    {
        from = start;
        to = end;
        Follow();
    }

    // Explicit: a public OnUpdate(float) beside the engine's update hook makes the hook lookup ambiguous.
    void IPreviewLine.OnUpdate(float step) => Follow();

    void Follow()
    {
        if (line == null || !from.IsAlive() || !to.IsAlive()) return;
        line.PositionCount = 2;
        line.SetPosition(0, from!.Transform.Position);
        line.SetPosition(1, to!.Transform.Position);
    }

    protected override void OnLateUpdate() => Follow();

    public void Clear()
    {
        from = to = null;
        if (line != null) line.PositionCount = 0;
    }

    public void HandleChangeEquipItem(int productType, int itemId) { }
}
