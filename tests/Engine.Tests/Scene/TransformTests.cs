using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

public class TransformTests
{
    static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    // The world matrix as the chain of the objects' placements now reads, nothing kept from before.
    static Matrix4x4 Fresh(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p != null; p = p.Parent) m *= Local(p);
        return m;
    }

    static Vector3 Any(Random r, float range) =>
        new((float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range);

    /// <summary>
    /// Random moves, turns, scalings, re-parentings and clones of a small tree: every object's world matrix and
    /// position stay exactly those of its placements' chain read afresh.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void World_placement_follows_every_change_of_the_chain(int seed)
    {
        using var host = Hosts.New();
        var r = new Random(seed);
        var objects = new List<SceneObject> { new("root") };
        for (int i = 1; i < 6; i++) objects.Add(new SceneObject("o" + i, objects[r.Next(objects.Count)]));
        for (int step = 0; step < 400; step++)
        {
            var t = objects[r.Next(objects.Count)].Transform;
            switch (r.Next(9))
            {
                case 0: t.LocalPosition = Any(r, 5); break;
                case 1: t.LocalEuler = Any(r, 180); break;
                case 2: t.LocalScale = Vector3.One + Any(r, 0.5f); break;
                case 3: t.Position = Any(r, 5); break;
                case 4: t.Rotation = MathUtil.FromEuler(Any(r, 180)); break;
                case 5: t.Rotate(Any(r, 30)); break;
                case 6:
                    var parent = objects[r.Next(objects.Count)];
                    // Not under itself or its own descendants.
                    bool loop = false;
                    for (var p = parent; p != null; p = p.Parent) loop |= p == t.Owner;
                    if (!loop) t.Owner.SetParent(parent, keepWorld: r.Next(2) == 0);
                    break;
                case 7: if (objects.Count < 12) objects.Add(SceneObject.Instantiate(t.Owner, objects[r.Next(objects.Count)])); break;
                default: t.SetParent(null, keepWorld: true); break;
            }
            // Clones bring their children: every object in the scene is checked, not only those listed.
            foreach (var o in objects) Check(o.Transform);
        }

        static void Check(Transform t)
        {
            var expected = Fresh(t);
            Assert.Equal(expected, t.LocalToWorld);
            Assert.Equal(Vector3.Transform(Vector3.Zero, expected), t.Position);
            for (int i = 0; i < t.ChildCount; i++) Check(t.GetChild(i));
        }
    }
}
