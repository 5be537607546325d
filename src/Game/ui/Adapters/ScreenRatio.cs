/// <summary>An authored screen shape, width to height.</summary>
[Serializable]
public class ScreenRatio
{
    public int aspectWidth = 1;
    public int aspectHeight = 1;
}
