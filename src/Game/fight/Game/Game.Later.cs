using Engine;

// The tension fight, the catch and the loss hang off these; their own rules fill the partial steps.
public partial class Game
{
    /// <summary>The energy pull, from a reel-button swipe.</summary>
    public Task RelaceEnergy() => Task.CompletedTask;

    /// <summary>The drag skill, from a sideways swipe.</summary>
    public Task DoDrag(System.Numerics.Vector2 direction) => Task.CompletedTask;

    public void CaptureFish() => OnCaptureFish();

    public void DistanceFail() => OnDistanceFail();

    /// <summary>Switches the danger warning on or off.</summary>
    public void DistanceDanger(bool on)
    {
        if (GlobalData.Instance is { } root) root.isDangerous = on;
        OnDistanceDanger(on);
    }

    public void FishNewDamageCombo() => OnDamageCombo();

    public void ShowCanDrag() => OnShowCanDrag();

    public void HideCanDrag() => OnHideCanDrag();

    /// <summary>The camera's landing move has ended.</summary>
    public void HandleLandingOver() => OnLandingOver();

    void UpdateTension(bool reeling) => OnUpdateTension(reeling);

    void CheckTensionZones() => OnCheckTensionZones();

    void RegisterDragActions() => OnRegisterDragActions();

    partial void OnCaptureFish();
    partial void OnDistanceFail();
    partial void OnDistanceDanger(bool on);
    partial void OnDamageCombo();
    partial void OnShowCanDrag();
    partial void OnHideCanDrag();
    partial void OnLandingOver();
    partial void OnUpdateTension(bool reeling);
    partial void OnCheckTensionZones();
    partial void OnRegisterDragActions();
    partial void OnRestart();
    partial void OnReturn();
}
