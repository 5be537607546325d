using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

using U = SceneShaders.Uniforms;

/// <summary>
/// The engine's shaders compiled once, with their uniform locations, and the per-camera and per-draw values
/// set from the draw list. A shader that does not compile falls back to raylib's default one (unlit, no fog)
/// with an error, so the frame still shows.
/// </summary>
internal sealed unsafe class ScenePrograms : IDisposable
{
    /// <summary>World-space triangles (lines, particles, sprites) fogged like meshes; vertices arrive in world space.</summary>
    internal const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string BatchFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (fogOn == 1)
                c.rgb = mix(c.rgb, fogColor, clamp((length(fragPosition - viewPos) - fogStart) / (fogEnd - fogStart), 0.0, 1.0));
            finalColor = c;
        }
        """;

    /// <summary>
    /// The lit program for many copies of one mesh in one draw: each copy's model matrix comes as a per-instance
    /// attribute. Only copies turned and scaled alike on every axis come here, whose normals that matrix itself
    /// turns right (an inverse per vertex would cost a software renderer more than the draws it saves).
    /// </summary>
    internal const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public readonly Shader Water, Batch, BlurDown, BlurUp;
    public readonly Raylib_cs.Material WaterMaterial;

    /// <summary>Whether the instanced lit program for meshes of that kind compiled with its per-instance matrix.</summary>
    public bool CanInstance(bool faceted, bool textured) => LitProgramAt(1 | (faceted ? 2 : 0) | (textured ? 4 : 0)).Instanceable;

    /// <summary>
    /// The lit programs: plain and instanced, each for plain and <see cref="Mesh.Faceted"/> meshes, textured or
    /// not; each compiled when first drawn with, so the window's first frame waits for none it does not draw.
    /// </summary>
    readonly LitProgram?[] lit = new LitProgram?[8];
    readonly Locations water, batch;
    readonly int downHalf, downOffset, upHalf, upOffset;
    readonly int waterDeep, waterMid, waterShallow, waterFoam, waterOpacity, bandSpacing, bandSpeed;
    readonly int waveHeight, waveLength, waveSpeed, lightCentre, lightRadius, waterTime, viewProjection;

    sealed class LitProgram
    {
        public Shader Shader;
        public Raylib_cs.Material Material;
        public Locations Locations;
        public int Flag = -1;
        public bool Instanceable;
        // The camera whose values it holds.
        public int Camera = -1;
    }

    /// <summary>Where the shared uniforms sit in one program (−1 when it has none of that name).</summary>
    readonly struct Locations
    {
        public readonly int LightDir, LightColor, Ambient, PointCount, PointPos, PointColor, PointRange, ViewPos, FogOn, FogColor, FogStart, FogEnd, Lit;

        public Locations(Shader s)
        {
            LightDir = GetShaderLocation(s, U.LightDirection);
            LightColor = GetShaderLocation(s, U.LightColor);
            Ambient = GetShaderLocation(s, U.Ambient);
            PointCount = GetShaderLocation(s, U.PointCount);
            PointPos = GetShaderLocation(s, U.PointPosition);
            PointColor = GetShaderLocation(s, U.PointColor);
            PointRange = GetShaderLocation(s, U.PointRange);
            ViewPos = GetShaderLocation(s, U.ViewPosition);
            FogOn = GetShaderLocation(s, U.FogOn);
            FogColor = GetShaderLocation(s, U.FogColor);
            FogStart = GetShaderLocation(s, U.FogStart);
            FogEnd = GetShaderLocation(s, U.FogEnd);
            Lit = GetShaderLocation(s, U.Lit);
        }
    }

    public ScenePrograms()
    {
        Water = Compile(SceneShaders.WaterVertex, SceneShaders.WaterFragment, "water");
        Batch = Compile(BatchVertex, BatchFragment, "batch");
        BlurDown = Compile(null, SceneShaders.BlurDownFragment, "blur down");
        BlurUp = Compile(null, SceneShaders.BlurUpFragment, "blur up");
        water = new Locations(Water);
        batch = new Locations(Batch);

        downHalf = GetShaderLocation(BlurDown, U.HalfPixel);
        downOffset = GetShaderLocation(BlurDown, U.Offset);
        upHalf = GetShaderLocation(BlurUp, U.HalfPixel);
        upOffset = GetShaderLocation(BlurUp, U.Offset);

        waterDeep = GetShaderLocation(Water, U.WaterDeep);
        waterMid = GetShaderLocation(Water, U.WaterMid);
        waterShallow = GetShaderLocation(Water, U.WaterShallow);
        waterFoam = GetShaderLocation(Water, U.WaterFoam);
        waterOpacity = GetShaderLocation(Water, U.WaterOpacity);
        bandSpacing = GetShaderLocation(Water, U.BandSpacing);
        bandSpeed = GetShaderLocation(Water, U.BandSpeed);
        waveHeight = GetShaderLocation(Water, U.WaveHeight);
        waveLength = GetShaderLocation(Water, U.WaveLength);
        waveSpeed = GetShaderLocation(Water, U.WaveSpeed);
        lightCentre = GetShaderLocation(Water, U.LightCentre);
        lightRadius = GetShaderLocation(Water, U.LightRadius);
        waterTime = GetShaderLocation(Water, U.Time);
        viewProjection = GetShaderLocation(Water, U.ViewProjection);

        WaterMaterial = LoadMaterialDefault();
        WaterMaterial.Shader = Water;
    }

    LitProgram LitProgramAt(int i)
    {
        if (lit[i] is { } made) return made;
        bool instanced = (i & 1) != 0, faceted = (i & 2) != 0, textured = (i & 4) != 0;
        var (vertex, fragment) = LitSources(instanced, faceted, textured);
        var shader = Compile(vertex, fragment, (faceted ? "faceted " : "") + (textured ? "textured " : "") + (instanced ? "instanced lit" : "lit"));
        bool instanceable = false;
        if (instanced)
        {
            // raylib sends the instances' matrices to the model-matrix slot: make it the attribute.
            int at = shader.Id != Rlgl.GetShaderIdDefault() ? GetShaderLocationAttrib(shader, "instanceTransform") : -1;
            if (at >= 0) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = at;
            instanceable = at >= 0;
        }
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return lit[i] = new LitProgram { Shader = shader, Material = material, Locations = new Locations(shader), Instanceable = instanceable };
    }

    /// <summary>The vertex and fragment sources of the lit program of that kind (tools/bench records them with a frame).</summary>
    internal static (string Vertex, string Fragment) LitSources(bool instanced, bool faceted, bool textured)
    {
        string vertex = instanced ? LitInstancedVertex : SceneShaders.LitVertex, fragment = SceneShaders.LitFragment;
        if (faceted) (vertex, fragment) = (SceneShaders.Faceted(vertex), SceneShaders.Faceted(fragment));
        if (!textured) (vertex, fragment) = (SceneShaders.Untextured(vertex), SceneShaders.Untextured(fragment));
        return (vertex, fragment);
    }

    static Shader Compile(string? vertex, string fragment, string name)
    {
        var s = LoadShaderFromMemory(vertex, fragment);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault() || !IsShaderValid(s))
        {
            Log.Error($"the {name} shader did not compile; drawing with the default shader");
            return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        return s;
    }

    /// <summary>Values every program reads for one camera: light, points, fog, position, time.</summary>
    public void SetCamera(DrawList list, in CameraView view)
    {
        var light = list.Lighting;
        var dir = light.Direction;
        var lightColor = Rgb(light.Color);
        var ambient = Rgb(light.Ambient);
        int points = Math.Min(4, list.PointLights.Count);
        Vector3* pos = stackalloc Vector3[4];
        Vector3* col = stackalloc Vector3[4];
        float* range = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            if (i < points)
            {
                var p = list.PointLights[i];
                pos[i] = p.Position;
                col[i] = Rgb(p.Color);
                range[i] = p.Range;
            }
            else { pos[i] = default; col[i] = default; range[i] = 1; }
        }
        camera = new CameraValues
        {
            Dir = dir, LightColor = lightColor, Ambient = ambient, Points = points, FogOn = view.Fog ? 1 : 0,
            FogColor = Rgb(view.FogColor), FogStart = view.FogStart, FogEnd = view.FogEnd, ViewPos = view.Position,
        };
        for (int i = 0; i < 4; i++) { camera.Pos[i] = pos[i]; camera.Col[i] = col[i]; camera.Range[i] = range[i]; }
        cameraId++;
        // The lit programs take them when next drawn with (most draw nothing for most cameras).
        Apply(Water, water);
        Apply(Batch, batch);
        Float(Water, waterTime, list.Time);
        if (viewProjection >= 0) SetShaderValueMatrix(Water, viewProjection, Matrix4x4.Transpose(view.ViewProjectionGl));
    }

    /// <summary>The values <see cref="SetCamera"/> gives every program for the camera being drawn.</summary>
    struct CameraValues
    {
        public Vector3 Dir, LightColor, Ambient, FogColor, ViewPos;
        public int Points, FogOn;
        public float FogStart, FogEnd;
        public PointLights Pos, Col;
        public PointRanges Range;
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    struct PointLights { Vector3 first; }

    [System.Runtime.CompilerServices.InlineArray(4)]
    struct PointRanges { float first; }

    CameraValues camera;
    int cameraId;

    void Apply(Shader shader, in Locations loc)
    {
        Vec3(shader, loc.LightDir, camera.Dir);
        Vec3(shader, loc.LightColor, camera.LightColor);
        Vec3(shader, loc.Ambient, camera.Ambient);
        Int(shader, loc.PointCount, camera.Points);
        fixed (Vector3* pos = &camera.Pos[0])
            if (loc.PointPos >= 0) SetShaderValueV(shader, loc.PointPos, pos, ShaderUniformDataType.Vec3, 4);
        fixed (Vector3* col = &camera.Col[0])
            if (loc.PointColor >= 0) SetShaderValueV(shader, loc.PointColor, col, ShaderUniformDataType.Vec3, 4);
        fixed (float* range = &camera.Range[0])
            if (loc.PointRange >= 0) SetShaderValueV(shader, loc.PointRange, range, ShaderUniformDataType.Float, 4);
        Vec3(shader, loc.ViewPos, camera.ViewPos);
        Int(shader, loc.FogOn, camera.FogOn);
        Vec3(shader, loc.FogColor, camera.FogColor);
        Float(shader, loc.FogStart, camera.FogStart);
        Float(shader, loc.FogEnd, camera.FogEnd);
    }

    /// <summary>The material that draws a lit (or, with <paramref name="on"/> false, unlit) mesh of that kind.</summary>
    public Raylib_cs.Material Lit(bool on, bool instanced, bool faceted, bool textured)
    {
        var p = LitProgramAt((instanced ? 1 : 0) | (faceted ? 2 : 0) | (textured ? 4 : 0));
        if (p.Camera != cameraId)
        {
            Apply(p.Shader, p.Locations);
            p.Camera = cameraId;
        }
        int v = on ? 1 : 0;
        if (v != p.Flag)
        {
            Int(p.Shader, p.Locations.Lit, v);
            p.Flag = v;
        }
        return p.Material;
    }

    public void SetWater(in WaterStyle w)
    {
        Vec4(Water, waterDeep, w.Deep);
        Vec4(Water, waterMid, w.Mid);
        Vec4(Water, waterShallow, w.Shallow);
        Vec4(Water, waterFoam, w.Foam);
        Float(Water, waterOpacity, w.Opacity);
        Float(Water, bandSpacing, w.BandSpacing);
        Float(Water, bandSpeed, w.BandSpeed);
        Float(Water, waveHeight, w.WaveHeight);
        Float(Water, waveLength, w.WaveLength);
        Float(Water, waveSpeed, w.WaveSpeed);
        Vec3(Water, lightCentre, w.LightCentre);
        Float(Water, lightRadius, w.LightRadius);
    }

    public void SetBlur(in BlurPass pass)
    {
        var half = new Vector2(0.5f / Math.Max(1, pass.SourceWidth), 0.5f / Math.Max(1, pass.SourceHeight));
        if (pass.Kind == BlurPassKind.Down)
        {
            if (downHalf >= 0) SetShaderValue(BlurDown, downHalf, half, ShaderUniformDataType.Vec2);
            Float(BlurDown, downOffset, pass.Offset);
        }
        else
        {
            if (upHalf >= 0) SetShaderValue(BlurUp, upHalf, half, ShaderUniformDataType.Vec2);
            Float(BlurUp, upOffset, pass.Offset);
        }
    }

    static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    static void Vec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    static void Vec4(Shader s, int loc, Engine.Color c)
    {
        if (loc >= 0) SetShaderValue(s, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }

    static void Float(Shader s, int loc, float v)
    {
        if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Float);
    }

    static void Int(Shader s, int loc, int v)
    {
        if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        uint def = Rlgl.GetShaderIdDefault();
        var made = lit.OfType<LitProgram>().ToArray();
        foreach (var s in made.Select(p => p.Shader).Concat(new[] { Water, Batch, BlurDown, BlurUp }))
            if (s.Id != def && s.Id != 0) UnloadShader(s);
        // The materials' own maps; their shaders went above.
        foreach (var p in made) MemFree(p.Material.Maps);
        MemFree(WaterMaterial.Maps);
    }
}
