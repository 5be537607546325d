/// <summary>The three languages; a set of them where a component shows in several.</summary>
[Flags]
public enum LangType
{
    simplified = 1,
    traditional = 2,
    english = 4,
}
