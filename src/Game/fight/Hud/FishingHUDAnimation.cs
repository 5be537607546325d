/*
 * Plays the fight's banners by switching scene objects on and queuing tween sequences that switch
 * them off again. Init puts everything in the hidden state; after that SetImpact, SetTired and
 * ComboAnimation each start one banner. The last two share SlideIn, which moves the banner, holds
 * it and hides it, while the impact banner only waits in place. Missing objects are tolerated
 * throughout.
 */
using System.Numerics;
using Engine;

/// <summary>The combo, impact and tired banners of the fight HUD; each slides in, holds and hides itself.</summary>
public partial class FishingHUDAnimation : Component
{
    public const float SlideSeconds = 0.5f;
    public const float ImpactSeconds = 2f;
    public static readonly Vector2 ComboStart = new(183, 0);
    public const float ComboEndX = 0;
    public const float ComboHold = 0.5f;
    public static readonly Vector2 TiredStart = new(183, -6);
    public const float TiredEndX = -89;
    public const float TiredHold = 1f;

    public SceneObject? Impact, Item0, Item1, Item2, tiredObj;
    [RuntimeOnly] public UIRect? rectTrans_Item0, rectTrans_Item1, rectTrans_Item2, rectTrans_Tired;
    /// <summary>Whether the tired banner was asked for since the last reset.</summary>
    [RuntimeOnly] public bool tiredShown;

    protected override void OnCreate()
    {
        rectTrans_Item0 = RectOf(Item0);
        rectTrans_Item1 = RectOf(Item1);
        rectTrans_Item2 = RectOf(Item2);
        rectTrans_Tired = RectOf(tiredObj);
    }

    /// <summary>
    /// Gives null for a missing or dead object, or one whose transform is not a UIRect; SlideIn
    /// accepts that null.
    /// </summary>
    static UIRect? RectOf(SceneObject? o) => o.IsAlive() ? o!.Transform as UIRect : null;

    public void Init()
    {
        tiredShown = false;
        Show(Impact, false);
        Show(Item0, false);
        Show(Item1, false);
        Show(Item2, false);
        Show(tiredObj, false);
        // SetTired activates only the banner itself, so its parent has to be active already for it
        // to be seen.
        if (tiredObj.IsAlive() && tiredObj!.Transform.Parent is { } parent) parent.Owner.SetActive(true);
        if (Item0.IsAlive())
            for (int i = 0; i < Item0!.Transform.ChildCount; i++) Item0.Transform.GetChild(i).Owner.SetActive(false);
    }

    /// <summary>The energy pull's banner; whichever way it is set, it is gone 2 s later.</summary>
    public void SetImpact(bool on)
    {
        Show(Impact, on);
        Tweens.Sequence().AppendInterval(ImpactSeconds).AppendCallback(() => Show(Impact, false));
    }

    public void SetTired()
    {
        // Set before the alive check, so the request is recorded even when there is no banner to
        // show.
        tiredShown = true;
        if (!tiredObj.IsAlive()) return;
        Show(tiredObj, true);
        // The lookup is repeated here in case tiredObj was still unassigned when OnCreate ran.
        SlideIn(tiredObj!, rectTrans_Tired ??= RectOf(tiredObj), TiredStart, TiredEndX, TiredHold);
    }

    /// <summary>Banner <paramref name="index"/> with tier <paramref name="comboNum"/>; only the first banner plays.</summary>
    public void ComboAnimation(int index, int comboNum)
    {
        if (index != 0 || !Item0.IsAlive()) return;
        var tiers = Item0!.Transform;
        // With six tiers, 0 to 5 pass; 6 is logged and leaves the current display untouched.
        if (comboNum < 0 || comboNum >= tiers.ChildCount)
        {
            Log.Warning("combo banner has no tier " + comboNum + "; nothing is shown");
            return;
        }
        Show(Item0, true);
        for (int i = 0; i < tiers.ChildCount; i++) tiers.GetChild(i).Owner.SetActive(i == comboNum);
        SlideIn(Item0, rectTrans_Item0 ??= RectOf(Item0), ComboStart, ComboEndX, ComboHold);
    }

    /// <summary>
    /// Total time on screen is slide plus hold: 0.5 + 0.5 = 1 s for a combo, 0.5 + 1 = 1.5 s for
    /// tired.
    /// </summary>
    static void SlideIn(SceneObject banner, UIRect? rect, Vector2 from, float toX, float hold)
    {
        var seq = Tweens.Sequence();
        if (rect != null)
        {
            // The previous run left the banner at toX, so it must be put back before sliding. Only
            // X is tweened; Y stays at from.Y.
            rect.AnchoredPosition = from;
            seq.Append(rect.AnchoredMoveXTo(toX, SlideSeconds).SetEase(Ease.OutBounce));
        }
        else seq.AppendInterval(SlideSeconds);
        seq.AppendInterval(hold).AppendCallback(() => Show(banner, false));
    }

    static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive()) o!.SetActive(on);
    }
}
