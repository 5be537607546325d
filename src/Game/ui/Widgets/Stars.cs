using Engine;

/// <summary>A row of star pictures: the first <c>star</c> show.</summary>
public class Stars : Component
{
    public Image[] stars = Array.Empty<Image>();

    public void SetStar(int star)
    {
        for (int i = 0; i < stars.Length; i++)
            stars[i]?.Owner.SetActive(i < star);
    }
}
