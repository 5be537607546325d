/// <summary>One recorded command: a temporary target, a draw through a material pass, a plain copy or a release.</summary>
public readonly record struct BlurCommand(BlurCommandKind Kind, int Source, int Target, int Width, int Height, int Pass, float Offset);
