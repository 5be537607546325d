using Engine;

/// <summary>"View_Popup_Rate1": the plain rating prompt.</summary>
public static class View_Popup_Rate1
{
    public const string Key = "View_Popup_Rate1";

    public static SceneObject Build() => RateLayout.Build(Key, 43186, 43185, 43183).root;
}
