namespace Engine;

/// <summary>
/// Reveals a text: at fraction p the first ⌊p·n⌋ characters of the target, then n − ⌊p·n⌋ random digits;
/// exactly the target at the end.
/// </summary>
public sealed class TextRevealTween : Tween
{
    readonly ILabel label;
    readonly string target;
    readonly GameRandom random;
    readonly char[] buffer;

    internal TextRevealTween(ILabel label, string target, float duration, GameRandom random) : base(label.Owner)
    {
        this.label = label;
        this.target = target ?? "";
        this.random = random;
        buffer = new char[this.target.Length];
        Duration = Math.Max(0, duration);
    }

    protected override void Apply(float eased)
    {
        int n = target.Length;
        if (eased >= 1) { label.Text = target; return; }
        int shown = Math.Clamp((int)MathF.Floor(eased * n), 0, n);
        target.CopyTo(0, buffer, 0, shown);
        for (int i = shown; i < n; i++) buffer[i] = (char)('0' + random.Range(0, 10));
        label.Text = new string(buffer);
    }
}
