/*
 * Immutable pair of kind and index, compared by value.
 */
namespace Engine;

public readonly record struct DrawCommand(DrawCommandKind Kind, int Index);
