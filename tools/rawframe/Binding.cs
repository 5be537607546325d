using Raylib_cs;

/// <summary>A value resolved to one compiled program's location.</summary>
readonly record struct Binding(Shader Shader, int Location, Uniform Value);
