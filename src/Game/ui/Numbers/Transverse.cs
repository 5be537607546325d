/// <summary>Alignment of a digit-sprite number inside its rectangle.</summary>
public enum Transverse
{
    LEFT = 0,
    MIDDLE = 1,
    RIGHT = 2,
}
