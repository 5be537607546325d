using Engine;

/// <summary>The distance text of the fight HUD; it blinks while the line is about to run out.</summary>
public partial class TextDang : Component
{
    // Handed over by the HUD's template, kept in its copies; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    /// <summary>The session the warning plays in.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public static readonly Color Danger = new(1, 0, 0, 1);

    public float speed = 5;
    public Transform? textDistance;

    /// <summary>The blink: a triangle wave 0 → 1 → 0, one cycle every 2 / speed seconds.</summary>
    public static float Blink(float speed, double time)
    {
        double s = speed * time % 2;
        if (s < 0) s += 2;
        return (float)(1 - Math.Abs(s - 1));
    }

    // The texts are laid out once with the widget; looked up every frame they would be a new array each time.
    ILabel[]? texts;
    int textsFor = -1;

    protected override void OnCreate()
    {
        foreach (var text in Texts()) text.Color = Color.White;
    }

    ILabel[] Texts()
    {
        if (texts == null || textsFor != Transform.ChildCount)
        {
            texts = Owner.GetComponentsInChildren<ILabel>(includeInactive: true);
            textsFor = Transform.ChildCount;
        }
        return texts;
    }

    protected override void OnUpdate()
    {
        if (Session.Root is not { isDangerous: true }) return;
        var texts = Texts();
        if (texts.Length == 0) return;
        var colour = texts[0].Color.WithAlpha(Blink(speed, Time.Now));
        foreach (var text in texts) text.Color = colour;
    }

    /// <summary>The warning look: the warning line (child 1) shown only when on, every text red or white.</summary>
    public void ShowDanger(bool on)
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).Owner.SetActive(on);
        foreach (var text in Texts()) text.Color = on ? Danger : Color.White;
    }

    public void ToLarge()
    {
        if (textDistance == null) return;
        textDistance.ScaleTo(2.5f, 0.25f).SetEase(Ease.OutBack);
    }

    public void ToNormal()
    {
        if (textDistance == null) return;
        textDistance.ScaleTo(1f, 0.4f);
    }
}
