using Engine;

/// <summary>The reel button's looks for one reel: its guard ring and its face.</summary>
public class ReelSpriteSO
{
    public Sprite? guard;
    public Sprite? reel;
}
