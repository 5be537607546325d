namespace Engine;

/// <summary>
/// GLSL 330 shaders for the backend, written against raylib's attribute and uniform names (vertexPosition,
/// vertexTexCoord, vertexNormal, vertexColor; mvp, matModel, matNormal, colDiffuse, texture0). They compute what
/// <see cref="ShadingModel"/> computes. The backend sets the extra uniforms named in <see cref="Uniforms"/>.
/// </summary>
public static class SceneShaders
{
    /// <summary>Uniforms beyond raylib's own, and where their values come from in the draw list.</summary>
    public static class Uniforms
    {
        /// <summary>vec3: <see cref="SceneLighting.Direction"/>.</summary>
        public const string LightDirection = "lightDir";
        /// <summary>vec3: <see cref="SceneLighting.Color"/> (rgb).</summary>
        public const string LightColor = "lightColor";
        /// <summary>vec3: <see cref="SceneLighting.Ambient"/> (rgb).</summary>
        public const string Ambient = "ambient";
        /// <summary>int: how many of the first 4 <see cref="DrawList.PointLights"/>.</summary>
        public const string PointCount = "pointCount";
        /// <summary>vec3[4], vec3[4], float[4]: point light positions, colours, ranges.</summary>
        public const string PointPosition = "pointPos", PointColor = "pointColor", PointRange = "pointRange";
        /// <summary>vec3: <see cref="CameraView.Position"/>.</summary>
        public const string ViewPosition = "viewPos";
        /// <summary>int 0/1, vec3, float, float: the camera view's fog.</summary>
        public const string FogOn = "fogOn", FogColor = "fogColor", FogStart = "fogStart", FogEnd = "fogEnd";
        /// <summary>int: 1 for <see cref="Shading.Lit"/>, 0 for unlit.</summary>
        public const string Lit = "lit";
        /// <summary>float: <see cref="DrawList.Time"/>.</summary>
        public const string Time = "time";
        /// <summary>mat4: the camera's view × GL projection (water displaces vertices in world space).</summary>
        public const string ViewProjection = "matViewProj";
        /// <summary>Water style: vec4 colours, floats.</summary>
        public const string WaterDeep = "waterDeep", WaterMid = "waterMid", WaterShallow = "waterShallow", WaterFoam = "waterFoam";
        public const string WaterOpacity = "waterOpacity", BandSpacing = "bandSpacing", BandSpeed = "bandSpeed";
        public const string WaveHeight = "waveHeight", WaveLength = "waveLength", WaveSpeed = "waveSpeed";
        public const string LightCentre = "lightCentre", LightRadius = "lightRadius";
        /// <summary>vec2: 0.5 / the source image's size in pixels (blur passes).</summary>
        public const string HalfPixel = "halfpixel";
        /// <summary>float: <see cref="BlurPass.Offset"/>.</summary>
        public const string Offset = BlurPass.OffsetUniform;
    }

    /// <summary>
    /// A lit program for <see cref="Mesh.Faceted"/> meshes: the same, with the normal and colour a triangle's last
    /// corner carries held over the whole face instead of blended between its corners.
    /// </summary>
    public static string Faceted(string source) => System.Text.RegularExpressions.Regex.Replace(source,
        @"^(\s*)((?:in|out) vec[34] frag(?:Normal|Color);)", "$1flat $2", System.Text.RegularExpressions.RegexOptions.Multiline);

    /// <summary>
    /// A lit program for meshes drawn with no texture: the same without the texture's coordinates and lookup (the
    /// blank texture multiplies by one), which a software renderer pays for on every face and pixel.
    /// </summary>
    public static string Untextured(string source)
    {
        var lines = System.Text.RegularExpressions.Regex.Replace(source, @"^\s*(?:(?:in|out) vec2 fragTexCoord|fragTexCoord = vertexTexCoord);\r?\n", "",
            System.Text.RegularExpressions.RegexOptions.Multiline);
        return lines.Replace("texture(texture0, fragTexCoord) * ", "");
    }

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                vec3 sum = ambient + lightColor * max(0.0, dot(n, -lightDir));
                for (int i = 0; i < 4; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPos[i] - fragPosition;
                    float dist = length(d);
                    if (dist > 0.00001 && dist < pointRange[i])
                        sum += pointColor[i] * (1.0 - dist / pointRange[i]) * max(0.0, dot(n, d / dist));
                }
                c *= sum;
            }
            if (fogOn == 1)
            {
                float f = clamp((length(fragPosition - viewPos) - fogStart) / (fogEnd - fogStart), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;

    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matViewProj;
        uniform float time;
        uniform float waveHeight;
        uniform float waveLength;
        uniform float waveSpeed;
        out vec3 fragPosition;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            if (waveHeight != 0.0 && waveLength > 0.0)
            {
                float k = 6.28318530718 / waveLength;
                world.y += waveHeight * (sin(k * (world.x + 0.6 * world.z) + time * waveSpeed)
                                       + 0.5 * sin(k * 1.7 * (world.z - 0.3 * world.x) + time * waveSpeed * 1.3)) / 1.5;
            }
            fragPosition = world.xyz;
            gl_Position = matViewProj * world;
        }
        """;

    public const string WaterFragment = """
        #version 330
        in vec3 fragPosition;
        uniform float time;
        uniform vec4 waterDeep;
        uniform vec4 waterMid;
        uniform vec4 waterShallow;
        uniform vec4 waterFoam;
        uniform float waterOpacity;
        uniform float bandSpacing;
        uniform float bandSpeed;
        uniform vec3 lightCentre;
        uniform float lightRadius;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            float spacing = max(0.01, bandSpacing);
            float phase = (fragPosition.z + 0.35 * fragPosition.x + time * bandSpeed) / spacing;
            float band = 0.5 + 0.5 * sin(phase * 6.28318530718 + 0.8 * sin(fragPosition.x / spacing * 1.3));
            vec3 c = mix(waterMid.rgb, waterShallow.rgb, band * 0.45);
            float near = lightRadius > 0.0 ? 1.0 - clamp(length(fragPosition.xz - lightCentre.xz) / lightRadius, 0.0, 1.0) : 0.0;
            c = mix(c, waterShallow.rgb, near * near * 0.7);
            float dist = length(fragPosition - viewPos);
            c = mix(c, waterDeep.rgb, clamp((dist - 15.0) / 90.0, 0.0, 1.0) * 0.6);
            if (band > 0.96) c = mix(c, waterFoam.rgb, (band - 0.96) / 0.04 * 0.35);
            float diffuse = max(0.0, -lightDir.y);
            c *= 0.7 + 0.3 * diffuse * max(lightColor.r, max(lightColor.g, lightColor.b));
            if (fogOn == 1) c = mix(c, fogColor, clamp((dist - fogStart) / (fogEnd - fogStart), 0.0, 1.0));
            finalColor = vec4(c, clamp(waterOpacity, 0.0, 1.0));
        }
        """;

    /// <summary>Dual-Kawase down pass: writes the half-size target.</summary>
    public const string BlurDownFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 halfpixel;
        uniform float _Offset;
        out vec4 finalColor;
        void main()
        {
            vec2 o = halfpixel * _Offset;
            vec4 sum = texture(texture0, fragTexCoord) * 4.0;
            sum += texture(texture0, fragTexCoord - o);
            sum += texture(texture0, fragTexCoord + o);
            sum += texture(texture0, fragTexCoord + vec2(o.x, -o.y));
            sum += texture(texture0, fragTexCoord - vec2(o.x, -o.y));
            finalColor = sum / 8.0;
        }
        """;

    /// <summary>Dual-Kawase up pass: writes the double-size target.</summary>
    public const string BlurUpFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 halfpixel;
        uniform float _Offset;
        out vec4 finalColor;
        void main()
        {
            vec2 o = halfpixel * _Offset;
            vec4 sum = texture(texture0, fragTexCoord + vec2(-o.x * 2.0, 0.0));
            sum += texture(texture0, fragTexCoord + vec2(-o.x, o.y)) * 2.0;
            sum += texture(texture0, fragTexCoord + vec2(0.0, o.y * 2.0));
            sum += texture(texture0, fragTexCoord + vec2(o.x, o.y)) * 2.0;
            sum += texture(texture0, fragTexCoord + vec2(o.x * 2.0, 0.0));
            sum += texture(texture0, fragTexCoord + vec2(o.x, -o.y)) * 2.0;
            sum += texture(texture0, fragTexCoord + vec2(0.0, -o.y * 2.0));
            sum += texture(texture0, fragTexCoord + vec2(-o.x, -o.y)) * 2.0;
            finalColor = sum / 12.0;
        }
        """;
}
