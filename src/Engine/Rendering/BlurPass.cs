namespace Engine;

/// <summary>
/// One pass of the blur: read <see cref="Source"/>, write <see cref="Target"/> at the target's size, with the
/// shader uniform "_Offset" = <see cref="Offset"/>. Level 0 is the camera's full-size image, level k is
/// halved k times; <see cref="BlurPass.Screen"/> is the frame itself.
/// </summary>
public readonly record struct BlurPass(BlurPassKind Kind, int Source, int Target, int SourceWidth, int SourceHeight, int Width, int Height, float Offset)
{
    public const int Screen = -1;
    public const string OffsetUniform = "_Offset";
}
