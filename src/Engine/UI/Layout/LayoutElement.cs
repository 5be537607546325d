namespace Engine;

/// <summary>Per-element layout wishes: preferred size (negative = no wish) or leave me out.</summary>
public class LayoutElement : Component
{
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;
    public bool IgnoreLayout;
}
