using System.Numerics;
using Raylib_cs;

sealed class Step
{
    public Op Op;
    public Matrix4x4 A, B;
    public Uniform[] Uniforms = Array.Empty<Uniform>();
    /// <summary>The uniforms resolved to the programs they are set on.</summary>
    public Binding[] Bound = Array.Empty<Binding>();
    /// <summary>The program a mesh or a group is drawn with (an index into <see cref="Frame.Programs"/>).</summary>
    public int Program;
    /// <summary>A group's copies' model matrices, as raylib takes them.</summary>
    public Matrix4x4[] Transforms = Array.Empty<Matrix4x4>();
    public uint Mask;
    public Color C0, C1;
    public float F0, F1, F2;
    public int Texture = -1, Mesh;
    /// <summary>0 lit, 1 unlit, 2 water.</summary>
    public byte Shading, Blend;
    public bool DepthWrite, Cull, Flag, Italic;
    public Vector2[] Points = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] CodePoints = Array.Empty<int>();
    public int X, Y, W, H;
}
