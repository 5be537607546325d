/*
 * Combinable bits for what to clear: Color | Depth gives 3.
 */
namespace Engine;

[Flags]
public enum ClearFlags { None = 0, Color = 1, Depth = 2 }
