/*
 * Checks that a mesh's index order agrees with the camera's projection. From each of four
 * viewpoints, the face normal decides whether a triangle faces the eye, and that sign must match
 * the sign of its projected area, so back faces are tested too: they must run clockwise.
 */
using System.Numerics;
using Engine;

/// <summary>Checks a mesh's faces turned to a camera run counter-clockwise on screen, seen from four sides.</summary>
public static class Winding
{
    /// <summary>Needs a running world: the check looks through a camera it makes.</summary>
    public static void AssertCounterClockwise(string name, Mesh mesh)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2;
        float size = (mesh.BoundsMax - mesh.BoundsMin).Length();
        int checkedFaces = 0;
        foreach (var from in new[] { new Vector3(0.3f, 0.4f, -1), new Vector3(-1, 0.8f, 0.2f), new Vector3(0.1f, -1, 0.3f), new Vector3(0.5f, 0.5f, 1) })
        {
            cam.Transform.Position = centre + Vector3.Normalize(from) * size * 2;
            cam.Transform.LookAt(centre);
            var eye = cam.Transform.Position;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                var n = mesh.FaceNormal(t / 3);
                float facing = Vector3.Dot(n, eye - (a + b + c) / 3);
                // Seen nearly edge-on, the sign is rounding noise; the tolerance scales with the
                // mesh's diagonal.
                if (MathF.Abs(facing) < 1e-3f * size) continue;
                var sa = cam.WorldToScreen(a); var sb = cam.WorldToScreen(b); var sc = cam.WorldToScreen(c);
                // Twice the signed area: (0,0), (1,0), (0,1) give 1 * 1 - 0 * 0 = 1, positive for
                // counter-clockwise while screen Y grows upward.
                float area = (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
                if (MathF.Abs(area) < 1e-4f) continue;
                Assert.True(facing > 0 == area > 0, $"{name} triangle {t / 3}: facing {facing}, screen area {area}");
                checkedFaces++;
            }
        }
        // Skipped triangles assert nothing, so at least nine comparisons must have been made.
        Assert.True(checkedFaces > 8);
    }
}
