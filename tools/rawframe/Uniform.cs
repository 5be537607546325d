record struct Uniform(byte Shader, string Name, byte Kind, byte Components, float[] Values)
{
    public int Location = -1;
}
