using Raylib_cs;

/// <summary>A recorded value; <see cref="Shader"/> is the kind of program it is for (see <see cref="Frame.Programs"/>).</summary>
record struct Uniform(byte Shader, string Name, byte Kind, byte Components, float[] Values);

/// <summary>A value resolved to one compiled program's location.</summary>
readonly record struct Binding(Shader Shader, int Location, Uniform Value);
