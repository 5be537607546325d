/// <summary>The running world's <see cref="IUiGameServices"/>.</summary>
public static class UiServices
{
    public static IUiGameServices Current => GameSession.Current.Ui ??= new DefaultUiGameServices();

    public static void Use(IUiGameServices services) => GameSession.Current.Ui = services;
}
