using System.Numerics;

/// <summary>A swipe's record: its ratio, its direction and room for the positions it passed.</summary>
public class DragInfo
{
    public const int Capacity = 100;

    public int count;
    public float touchHold = 3;
    public Vector2 whichDir;
    public Vector2 startPos, endPos;
    public float dragRatio;
    public Vector2[] dragPos = new Vector2[Capacity];
    public Vector2[] dragDir = new Vector2[Capacity];

    public DragInfo(float dragRatio, Vector2 whichDir)
    {
        this.dragRatio = dragRatio;
        this.whichDir = whichDir;
    }
}
