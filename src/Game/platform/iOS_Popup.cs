using Common.Singleton;
using Engine;

/// <summary>The iOS message popup: writes its title to the warning log.</summary>
public class iOS_Popup : MonoSingleton<iOS_Popup>
{
    public void ShowMessage(string title) => Log.Warning(title);
}
