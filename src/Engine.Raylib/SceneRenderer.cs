using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

using Mesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

/// <summary>
/// Draws every enabled camera (lower depth first) with the mesh renderers on the layers it draws: one cached
/// mesh per primitive, lit by the scene's directional light through a small shader, faded toward the clear
/// colour with distance. Opaque meshes first, then translucent ones far to near without depth writes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Low-poly look: flat (provoking-vertex) normals give faceted spheres for free.
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        flat out vec3 fragNormal;
        out float fragDepth;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    const string FragmentShader = """
        #version 330
        flat in vec3 fragNormal;
        in float fragDepth;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = colDiffuse.rgb * min(ambient + lightColor * diffuse, vec3(1.15));
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    // Without a light in the scene: a warm sun from above and behind the camera, and a cool soft ambient.
    static readonly Vector3 DefaultLightDir = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    static readonly Vector3 DefaultLightColor = new(1f, 0.95f, 0.86f);
    static readonly Vector3 DefaultAmbient = new(0.45f, 0.5f, 0.6f);

    /// <summary>Fog starts at this fraction of the camera's far plane and is full at the far plane.</summary>
    const float FogStartFraction = 0.3f;

    readonly record struct Part(Mesh Mesh, Matrix4x4 Offset);

    readonly Dictionary<PrimitiveMesh, Part[]> parts = new();
    readonly List<Mesh> meshes = new();
    readonly List<(MeshRenderer Renderer, float Distance)> translucent = new();
    Material material;
    bool lit;
    int locLightDir, locLightColor, locAmbient, locFogColor, locFogRange;
    readonly delegate* unmanaged<uint, void> glClear;
    const uint GlDepthBufferBit = 0x100;

    public SceneRenderer()
    {
        material = LoadMaterialDefault();
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        if (shader.Id != 0 && IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            material.Shader = shader;
            lit = true;
            locLightDir = GetShaderLocation(shader, "lightDir");
            locLightColor = GetShaderLocation(shader, "lightColor");
            locAmbient = GetShaderLocation(shader, "ambient");
            locFogColor = GetShaderLocation(shader, "fogColor");
            locFogRange = GetShaderLocation(shader, "fogRange");
        }
        else
        {
            Log.Error("the lighting shader did not compile; meshes are drawn unlit");
        }

        // Sizes: box 1×1×1, sphere diameter 1, cylinder and capsule diameter 1 and height 2, plane 1×1 on XZ;
        // all centred on the object.
        var cube = Keep(GenMeshCube(1f, 1f, 1f));
        var sphere = Keep(GenMeshSphere(0.5f, 10, 16));
        var cylinder = Keep(GenMeshCylinder(0.5f, 2f, 32));
        var shortCylinder = Keep(GenMeshCylinder(0.5f, 1f, 32));
        var plane = Keep(GenMeshPlane(1f, 1f, 1, 1));
        parts[PrimitiveMesh.Box] = new[] { new Part(cube, Matrix4x4.Identity) };
        parts[PrimitiveMesh.Sphere] = new[] { new Part(sphere, Matrix4x4.Identity) };
        parts[PrimitiveMesh.Plane] = new[] { new Part(plane, Matrix4x4.Identity) };
        // Raylib's cylinder stands on the origin: lower it by half its height.
        parts[PrimitiveMesh.Cylinder] = new[] { new Part(cylinder, Offset(0, -1f, 0)) };
        parts[PrimitiveMesh.Capsule] = new[]
        {
            new Part(shortCylinder, Offset(0, -0.5f, 0)),
            new Part(sphere, Offset(0, 0.5f, 0)),
            new Part(sphere, Offset(0, -0.5f, 0)),
        };

        // Clearing depth alone between cameras has no Raylib call; take it from the GL library Raylib uses.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
            glClear = (delegate* unmanaged<uint, void>)clear;
    }

    Mesh Keep(Mesh m)
    {
        meshes.Add(m);
        return m;
    }

    /// <summary>A translation in Raylib's matrix layout (the transpose of System.Numerics').</summary>
    static Matrix4x4 Offset(float x, float y, float z) => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, y, z));

    public void Draw(World world, Engine.Color fallbackClear)
    {
        var cameras = world.FindAll<Engine.Camera>().Where(c => c.Enabled).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0)
        {
            ClearBackground(RaylibGui.ToRaylib(fallbackClear));
            return;
        }
        var renderers = world.FindAll<MeshRenderer>();
        var light = world.FindAll<DirectionalLight>().FirstOrDefault(l => l.Enabled);
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.ClearsColor) ClearBackground(RaylibGui.ToRaylib(cam.ClearColor));
            else if (!first) ClearDepth();
            first = false;
            DrawCamera(cam, renderers, light);
        }
    }

    void ClearDepth()
    {
        if (glClear == null) return;
        Rlgl.DrawRenderBatchActive();
        glClear(GlDepthBufferBit);
    }

    void DrawCamera(Engine.Camera cam, List<MeshRenderer> renderers, DirectionalLight? light)
    {
        var t = cam.Transform;
        var position = t.Position;
        var view = new Camera3D
        {
            Position = position,
            Target = position + t.Forward,
            Up = t.Up,
            FovY = cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        float near = MathF.Max(cam.NearClip, 0.001f);
        float far = MathF.Max(cam.FarClip, near + 0.01f);
        Rlgl.SetClipPlanes(near, far);
        SetLighting(light, cam.ClearColor, far);

        BeginMode3D(view);
        // Raylib's camera is right-handed; the engine is left-handed (+x is screen right when looking
        // along +z). Mirroring x in the projection makes the picture agree with Camera's conversions;
        // the mirror flips triangle winding, so culling is off while it is in force.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
        translucent.Clear();
        foreach (var r in renderers)
        {
            if (!r.Enabled || !cam.Draws(r.Owner.Layer)) continue;
            if (r.BaseColor.a < 0.999f)
            {
                translucent.Add((r, Vector3.DistanceSquared(r.Transform.Position, position)));
                continue;
            }
            DrawRenderer(r);
        }
        if (translucent.Count > 0)
        {
            translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in translucent) DrawRenderer(r);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    void SetLighting(DirectionalLight? light, Engine.Color clear, float far)
    {
        if (!lit) return;
        Vector3 dir = DefaultLightDir, colour = DefaultLightColor, ambient = DefaultAmbient;
        if (light != null)
        {
            dir = Vector3.Normalize(light.Transform.Forward);
            colour = new Vector3(light.LightColor.r, light.LightColor.g, light.LightColor.b) * light.Intensity;
            ambient = new Vector3(light.Ambient.r, light.Ambient.g, light.Ambient.b);
        }
        var shader = material.Shader;
        SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locLightColor, colour, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locFogColor, new Vector3(clear.r, clear.g, clear.b), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locFogRange, new Vector2(far * FogStartFraction, far), ShaderUniformDataType.Vec2);
    }

    void DrawRenderer(MeshRenderer r)
    {
        if (!parts.TryGetValue(r.Mesh, out var meshParts)) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibGui.ToRaylib(r.BaseColor);
        // The object's world placement goes on Raylib's matrix stack; its memory layout is already
        // the column-major one rlgl reads.
        var world = r.Transform.LocalToWorld;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&world);
        foreach (var p in meshParts) DrawMesh(p.Mesh, material, p.Offset);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var m in meshes) UnloadMesh(m);
        meshes.Clear();
        parts.Clear();
        // Frees the shader too (when it is ours).
        UnloadMaterial(material);
    }
}
