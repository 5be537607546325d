/*
 * Keeps a set of languages as bit flags and logs "cn" when the simplified bit is set, whatever
 * other bits accompany it.
 */
using Engine;

/// <summary>Demonstration of a flags setting.</summary>
public class EnumTest : Component
{
    [Flags]
    public enum LangType
    {
        simplified = 1,
        traditional = 2,
        english = 4,
        japanese = 8,
        korean = 16,
        french = 32,
    }

    [EnumFlags] public LangType langType = LangType.simplified;

    public void IsCn() => Log.Info((langType & LangType.simplified) != 0 ? "cn" : "not cn");
}
