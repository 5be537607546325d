using System.Numerics;
using Raylib_cs;

sealed class Step
{
    public Op Op;
    public Matrix4x4 A, B;
    public Uniform[] Uniforms = Array.Empty<Uniform>();
    public uint Mask;
    public Color C0, C1;
    public float F0, F1, F2;
    public int Texture = -1, Mesh;
    public byte Shader, Blend;
    public bool DepthWrite, Cull, Flag, Italic;
    public Vector2[] Points = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] CodePoints = Array.Empty<int>();
    public int X, Y, W, H;
}
