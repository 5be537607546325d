/// <summary>A recorded value; <see cref="Shader"/> is the kind of program it is for (see <see cref="Frame.Programs"/>).</summary>
record struct Uniform(byte Shader, string Name, byte Kind, byte Components, float[] Values);
