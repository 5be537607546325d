using brindt.Assets.Scripts.View;
using Common.Singleton;

/// <summary>
/// The long-lived services by what they do, for the states and screens this session builds. Each resolves the
/// same object as the type's <c>Instance</c>, so <c>session.User</c> and <c>UserData.Instance</c> are one profile.
/// </summary>
public sealed partial class GameSession
{
    public UserData User => Single<UserData>();
    public TaskManager Tasks => Single<TaskManager>();
    public CollectionManager Collection => Single<CollectionManager>();
    public LocalizationManager Texts => Single<LocalizationManager>();
    public GameData Maps => Single<GameData>();
    public FightingAbilityProcData Procs => Single<FightingAbilityProcData>();

    // Scene services: none once the run is quitting, as with their Instance.
    public ViewManager? Views => MonoSingleton<ViewManager>.In(this);
    public Resources? Tables => MonoSingleton<Resources>.In(this);
    public GlobalData? Root => MonoSingleton<GlobalData>.In(this);
    public Factory? Effects => MonoSingleton<Factory>.In(this);
    public UICamera? Previews => MonoSingleton<UICamera>.In(this);
    public UISplash? Splash => MonoSingleton<UISplash>.In(this);
    public CameraEffect? CameraEffects => MonoSingleton<CameraEffect>.In(this);
    public HUD_Animation_Utility FlyIn => WikiSingleton<HUD_Animation_Utility>.In(this);
}
