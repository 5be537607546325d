using Engine;

/// <summary>The reel button: its hold and its press event, and the reel look the fight sets.</summary>
public partial class ReelController : Component
{
    public bool isdrag;
    public ReelState state;
    public Game? game;
    /// <summary>The button is dimmed while the lure flies.</summary>
    public bool dimmed;

    public event Action? onClickReelBtn;

    public void SetGame(Game game) => this.game = game;

    /// <summary>One press of the button.</summary>
    public void Press() => onClickReelBtn?.Invoke();

    public void ChangeReelAlpha() => dimmed = true;

    public void ResetReelAlpha() => dimmed = false;
}
