using System.Numerics;

/// <summary>
/// The recorded steps as rawframe draws them. As in the game, a run of opaque meshes that write depth may be
/// drawn in any order: it is ordered by mesh (list order among copies), and each group of copies of one mesh
/// with one look, all turned and scaled alike on every axis, becomes one instanced draw. Each mesh step gets the
/// lit program the game picks for it (faceted, textured, instanced) or the water one.
/// </summary>
static class Grouping
{
    /// <summary>The plan of <paramref name="frame"/>; <paramref name="instanceable"/> answers whether the program at an index compiled with its per-instance matrix.</summary>
    public static List<Step> Plan(Frame frame, Func<int, bool> instanceable)
    {
        var steps = frame.Steps;
        var plan = new List<Step>(steps.Count);
        for (int i = 0; i < steps.Count;)
        {
            var s = steps[i];
            if (s.Op != Op.Mesh) { plan.Add(s); i++; continue; }
            int end = i;
            while (end < steps.Count && steps[end].Op == Op.Mesh && Reorderable(steps[end])) end++;
            if (end == i)
            {
                s.Program = ProgramOf(frame, s, instanced: false);
                plan.Add(s);
                i++;
                continue;
            }
            var run = steps.GetRange(i, end - i);
            var order = Enumerable.Range(0, run.Count).OrderBy(k => frame.Meshes[run[k].Mesh].Id).ThenBy(k => k).Select(k => run[k]).ToList();
            for (int g = 0; g < order.Count;)
            {
                int h = g + 1;
                while (h < order.Count && SameLook(order[g], order[h])) h++;
                int instancedProgram = ProgramOf(frame, order[g], instanced: true);
                if (h - g > 1 && Conformal(order, g, h) && instanceable(instancedProgram)) plan.Add(Group(order, g, h, instancedProgram));
                else
                {
                    for (int k = g; k < h; k++)
                    {
                        order[k].Program = ProgramOf(frame, order[k], instanced: false);
                        plan.Add(order[k]);
                    }
                }
                g = h;
            }
            i = end;
        }
        return plan;
    }

    static bool Reorderable(Step s) => s.Blend == 0 && s.DepthWrite && s.Shading != 2;

    static bool SameLook(Step a, Step b) =>
        a.Mesh == b.Mesh && a.Texture == b.Texture && a.C0.Equals(b.C0) && a.Shading == b.Shading && a.Cull == b.Cull;

    /// <summary>Whether every copy is only turned, moved and scaled alike on its three axes (the instanced program's normals assume it).</summary>
    static bool Conformal(List<Step> order, int from, int to)
    {
        for (int k = from; k < to; k++)
        {
            // Recorded as raylib takes it: the axes are its columns.
            var m = Matrix4x4.Transpose(order[k].A);
            Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
            float xx = x.LengthSquared(), tolerance = 1e-4f * xx;
            if (MathF.Abs(y.LengthSquared() - xx) > tolerance || MathF.Abs(z.LengthSquared() - xx) > tolerance
                || MathF.Abs(Vector3.Dot(x, y)) > tolerance || MathF.Abs(Vector3.Dot(y, z)) > tolerance || MathF.Abs(Vector3.Dot(x, z)) > tolerance)
                return false;
        }
        return true;
    }

    static Step Group(List<Step> order, int from, int to, int program)
    {
        var head = order[from];
        var transforms = new Matrix4x4[to - from];
        for (int k = from; k < to; k++) transforms[k - from] = order[k].A;
        return new Step
        {
            Op = Op.Instanced, Mesh = head.Mesh, Texture = head.Texture, C0 = head.C0, Shading = head.Shading, Blend = head.Blend,
            DepthWrite = head.DepthWrite, Cull = head.Cull, Uniforms = head.Uniforms, Program = program, Transforms = transforms,
        };
    }

    /// <summary>The index of the program the game draws <paramref name="s"/> with.</summary>
    static int ProgramOf(Frame frame, Step s, bool instanced)
    {
        if (s.Shading == 2) return Find(frame, 1, 0);
        int variant = (instanced ? 1 : 0) | (frame.Meshes[s.Mesh].Faceted ? 2 : 0) | (s.Texture >= 0 ? 4 : 0);
        return Find(frame, 0, variant);
    }

    public static int Find(Frame frame, int kind, int variant)
    {
        int i = frame.Programs.FindIndex(p => p.Kind == kind && p.Variant == variant);
        return i >= 0 ? i : throw new InvalidDataException($"the frame has no program of kind {kind} variant {variant}");
    }
}
