using Engine;

/// <summary>A row of star toggles: the first <see cref="star"/> are on.</summary>
public class StarList : Component
{
    public Toggle[] toggle_stars = Array.Empty<Toggle>();

    public int star
    {
        set
        {
            for (int i = 0; i < toggle_stars.Length; i++)
                if (toggle_stars[i] != null) toggle_stars[i].IsOn = i < value;
        }
    }
}
