using System.Numerics;
using Engine;

/// <summary>The mesh builders a ground fills: lit land and props, unlit glowing parts, and the far sky dressing.</summary>
public sealed class LevelParts
{
    const int Budget = 40000;
    readonly List<MeshBuilder> land = new(), glow = new(), sky = new(), veil = new();

    public LevelParts(string key, LevelMood mood)
    {
        Key = key;
        Mood = mood;
        Random = new ArtRandom(key);
    }

    public string Key { get; }
    public LevelMood Mood { get; }
    public ArtRandom Random { get; }
    /// <summary>Set for the live pass: the scene object that lights and effects go under.</summary>
    public SceneObject? Root { get; init; }

    public MeshBuilder Land => Next(land);
    public MeshBuilder Glow => Next(glow);
    public MeshBuilder Sky => Next(sky);
    /// <summary>Unlit and see-through (vertex alpha): rain curtains, halos, mist.</summary>
    public MeshBuilder Veil => Next(veil);

    static MeshBuilder Next(List<MeshBuilder> list)
    {
        if (list.Count == 0 || list[^1].VertexCount > Budget) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// <summary>Clouds on a wide arc behind everything, in the mood's colours.</summary>
    internal void AddClouds()
    {
        var rnd = new ArtRandom(Key + "/clouds");
        for (int i = 0; i < Mood.Clouds; i++)
        {
            float a = Engine.MathUtil.Lerp(-40, 40, (i + rnd.Range(0.1f, 0.9f)) / Math.Max(1, Mood.Clouds)) * Engine.MathUtil.Deg2Rad;
            float dist = rnd.Range(120, 170);
            var p = new Vector3(MathF.Sin(a) * dist, rnd.Range(26, 60), MathF.Cos(a) * dist);
            Props.Cloud(Sky, p, rnd.Range(14, 24), rnd, Mood.CloudTop, Mood.CloudBottom);
        }
    }

    internal Mesh[] LandMeshes() => Bake(land, Key + "_Land");
    internal Mesh[] GlowMeshes() => Bake(glow, Key + "_Glow");
    internal Mesh[] SkyMeshes() => Bake(sky, Key + "_Sky");
    internal Mesh[] VeilMeshes() => Bake(veil, Key + "_Veil");

    static Mesh[] Bake(List<MeshBuilder> list, string name) =>
        list.Where(b => b.VertexCount > 0).Select((b, i) => b.Build(name + i)).ToArray();
}
