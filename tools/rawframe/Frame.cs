/*
 * Loads one recorded frame from a binary file into lists and arrays, with no graphics calls. Read
 * checks the magic string, then takes size, programs, font, textures, meshes and steps in that
 * order; ReadStep fills one step by its op code, with small helpers for vectors, colours, matrices
 * and uniforms. The format has counts but no field tags or offsets, so reads must keep to the
 * order in the file: one field too many or too few garbles what follows. Gpu uploads the lists,
 * and Grouping turns the steps into a draw plan.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

sealed class Frame
{
    public int Width, Height;
    /// <summary>Kind 0 lit (its variant: 1 instanced, 2 for faceted meshes, 4 textured), 1 water, 2 triangle batches.</summary>
    public readonly List<(byte Kind, byte Variant, string Vertex, string Fragment)> Programs = new();
    public int FontSize;
    public byte[] Face = Array.Empty<byte>();
    /// <summary>
    /// The characters the font atlas is built with; Gpu draws glyph 0 for one that the atlas lacks.
    /// </summary>
    public int[] CodePoints = Array.Empty<int>();
    /// <summary>
    /// A negative texture number in a step means no texture, so only 0 and up index this list.
    /// </summary>
    public readonly List<(int W, int H, bool Smooth, byte[] Pixels)> Textures = new();
    /// <summary>
    /// Steps name a mesh by its position here, not by its Id, which only sorts runs in Grouping.
    /// </summary>
    public readonly List<FrameMesh> Meshes = new();
    /// <summary>
    /// Grouping and Gpu write Program and Bound into these same step objects, so the frame changes
    /// after loading.
    /// </summary>
    public readonly List<Step> Steps = new();

    public static Frame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        string magic = r.ReadString();
        if (magic == "RAWFRAME1") throw new InvalidDataException("recorded by an older `Bench framedump`: record it again");
        if (magic != "RAWFRAME2") throw new InvalidDataException("not a frame recorded by `Bench framedump`");
        var f = new Frame { Width = r.ReadInt32(), Height = r.ReadInt32() };
        int programs = r.ReadInt32();
        // C# evaluates tuple items left to right, so the file holds kind, then variant, then the
        // two sources.
        for (int i = 0; i < programs; i++) f.Programs.Add((r.ReadByte(), r.ReadByte(), r.ReadString(), r.ReadString()));
        f.FontSize = r.ReadInt32();
        f.Face = r.ReadBytes(r.ReadInt32());
        f.CodePoints = new int[r.ReadInt32()];
        for (int i = 0; i < f.CodePoints.Length; i++) f.CodePoints[i] = r.ReadInt32();
        int textures = r.ReadInt32();
        for (int i = 0; i < textures; i++)
        {
            int w = r.ReadInt32(), h = r.ReadInt32();
            bool smooth = r.ReadBoolean();
            f.Textures.Add((w, h, smooth, r.ReadBytes(w * h * 4)));
        }
        int meshes = r.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            int id = r.ReadInt32();
            bool faceted = r.ReadBoolean();
            int n = r.ReadInt32();
            var p = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            // Each attribute is stored as a whole array, all positions before all normals, unlike
            // a batch step, which interleaves them.
            for (int k = 0; k < n; k++) p[k] = V3(r);
            for (int k = 0; k < n; k++) nn[k] = V3(r);
            for (int k = 0; k < n; k++) uv[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
            var c = r.ReadBytes(4 * n);
            var idx = new ushort[r.ReadInt32()];
            for (int k = 0; k < idx.Length; k++) idx[k] = r.ReadUInt16();
            f.Meshes.Add(new FrameMesh(id, faceted, p, nn, uv, c, idx));
        }
        int steps = r.ReadInt32();
        for (int i = 0; i < steps; i++) f.Steps.Add(ReadStep(r));
        return f;
    }

    static Step ReadStep(BinaryReader r)
    {
        var s = new Step { Op = (Op)r.ReadByte() };
        switch (s.Op)
        {
            case Op.Camera:
                s.A = Mat(r);
                s.B = Mat(r);
                s.Uniforms = Uniforms(r);
                break;
            case Op.Clear:
                s.Mask = r.ReadUInt32();
                s.C0 = Rgba(r);
                break;
            case Op.Sky:
                s.C0 = Rgba(r);
                s.C1 = Rgba(r);
                s.F0 = r.ReadSingle();
                break;
            case Op.Mesh:
                s.Mesh = r.ReadInt32();
                s.Texture = r.ReadInt32();
                s.A = Mat(r);
                s.C0 = Rgba(r);
                s.Shading = r.ReadByte();
                s.Blend = r.ReadByte();
                s.DepthWrite = r.ReadBoolean();
                s.Cull = r.ReadBoolean();
                s.Uniforms = Uniforms(r);
                break;
            case Op.Batch:
            {
                s.Texture = r.ReadInt32();
                s.Blend = r.ReadByte();
                int n = r.ReadInt32();
                s.Positions = new Vector3[n];
                s.Colors = new Color[n];
                s.Uvs = new Vector2[n];
                for (int k = 0; k < n; k++)
                {
                    s.Positions[k] = V3(r);
                    s.Colors[k] = Rgba(r);
                    s.Uvs[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                }
                break;
            }
            case Op.CanvasEnd: s.Flag = r.ReadBoolean(); break;
            case Op.Quad:
                s.Texture = r.ReadInt32();
                s.C0 = Rgba(r);
                s.Points = new Vector2[4];
                for (int k = 0; k < 4; k++) s.Points[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                // Only two opposite corners are stored: the first belongs to point 0, the second
                // to point 2, and Gpu mixes them for points 1 and 3.
                s.Uvs = new[] { new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()) };
                s.Flag = r.ReadBoolean();
                break;
            case Op.Fan:
            {
                s.Texture = r.ReadInt32();
                s.C0 = Rgba(r);
                int n = r.ReadInt32();
                s.Points = new Vector2[n];
                s.Uvs = new Vector2[n];
                for (int k = 0; k < n; k++)
                {
                    s.Points[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                    s.Uvs[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                }
                break;
            }
            case Op.Text:
            {
                string text = r.ReadString();
                var cps = new List<int>();
                // Runes join surrogate pairs, so a character outside the basic plane gives one
                // code point, not two chars, and can match a key in Gpu's glyph table.
                foreach (var rune in text.EnumerateRunes()) cps.Add(rune.Value);
                s.CodePoints = cps.ToArray();
                s.F0 = r.ReadSingle();
                s.F1 = r.ReadSingle();
                s.F2 = r.ReadSingle();
                s.C0 = Rgba(r);
                s.Flag = r.ReadBoolean();
                s.Italic = r.ReadBoolean();
                break;
            }
            case Op.Scissor:
                s.X = r.ReadInt32(); s.Y = r.ReadInt32(); s.W = r.ReadInt32(); s.H = r.ReadInt32();
                break;
            // These carry no data, so the next byte is already the next step's op code.
            case Op.CanvasBegin or Op.NoScissor or Op.ClearDepth or Op.EndCamera: break;
            // Steps have no stored length, so an unknown one cannot be skipped. Op.Instanced is
            // refused here too, as Grouping makes it only in memory.
            default: throw new InvalidDataException($"unknown step {(byte)s.Op}");
        }
        return s;
    }

    static Uniform[] Uniforms(BinaryReader r)
    {
        var u = new Uniform[r.ReadInt32()];
        for (int i = 0; i < u.Length; i++)
        {
            byte shader = r.ReadByte();
            string name = r.ReadString();
            byte kind = r.ReadByte(), components = r.ReadByte();
            // The value count is stored apart from the component count, so a uniform can be an
            // array: 12 values of 3 components are four vectors.
            var values = new float[r.ReadInt32()];
            for (int k = 0; k < values.Length; k++) values[k] = r.ReadSingle();
            u[i] = new Uniform(shader, name, kind, components, values);
        }
        return u;
    }

    static Vector3 V3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    static Color Rgba(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>
    /// Fills M11, M12, M13 and on along each row, keeping the recorded layout, in which the axes
    /// are columns; Grouping transposes it before measuring them.
    /// </summary>
    static Matrix4x4 Mat(BinaryReader r) => new(
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
