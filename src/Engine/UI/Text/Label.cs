namespace Engine;

/// <summary>Plain text: markup shows as typed, "\n" breaks lines.</summary>
public class Label : LabelBase
{
    protected override void ParseText(string text, ParsedText into) => RichText.Plain(text, into);
}
