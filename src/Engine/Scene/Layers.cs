namespace Engine;

/// <summary>
/// Named layers. An object's layer is its own; cameras cull renderers by their object's layer. A game names the
/// layers it uses with <see cref="Declare"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>3D objects a UI camera draws over its canvas, after clearing depth.</summary>
    public const int OverCanvas = 8;

    static readonly string?[] names = new string?[32];

    static Layers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[OverCanvas] = "OverCanvas";
    }

    /// <summary>Names layer <paramref name="index"/> (again, when the engine named it); returns the index.</summary>
    public static int Declare(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, names.Length);
        ArgumentException.ThrowIfNullOrEmpty(name);
        names[index] = name;
        return index;
    }

    /// <summary>Index of a named layer, −1 when unknown.</summary>
    public static int Index(string name)
    {
        for (int i = 0; i < names.Length; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string Name(int index) => index >= 0 && index < names.Length ? names[index] ?? "" : "";

    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = Index(n);
            if (i >= 0) mask |= 1 << i;
            else Log.Warning("unknown layer " + n);
        }
        return mask;
    }

    public const int Everything = ~0;

    public static bool InMask(int layer, int mask) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
