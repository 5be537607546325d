/*
 * Records the requested size of the distance text as one flag.
 */
using Engine;

public partial class TextDang
{
    public bool large;

    public void ToLarge() => large = true;

    public void ToNormal() => large = false;
}
