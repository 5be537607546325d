namespace Engine;

/// <summary>The device's vibration (one-shot) and, on iOS, impulses of a strength level: recorded.</summary>
public sealed class Haptics
{
    readonly NativeHost host;
    internal Haptics(NativeHost host) { this.host = host; }

    public int Vibrations { get; private set; }
    /// <summary>Impulse levels in call order.</summary>
    public List<int> Impulses { get; } = new();

    public void Vibrate()
    {
        Vibrations++;
        host.Record("Haptics", "Vibrate", Array.Empty<string?>());
    }

    public void Impulse(int level)
    {
        Impulses.Add(level);
        host.Record("Haptics", "Impulse", new string?[] { level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }
}
