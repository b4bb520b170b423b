namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// GLSL 330 sources. They run on Mesa's software rasteriser too, where every fragment counts: the math stays
/// cheap (few pows), and the sky is shaded only where no mesh covers it.
/// </summary>
internal static class ShaderSource
{
    /// <summary>The sky colour of a view direction (unit length), shared by the sky and the fog.</summary>
    private const string SkyFunction = """
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        vec3 skyColor(vec3 d)
        {
            float y = d.y;
            if (y >= 0.0)
                return mix(skyHorizon, skyTop, sqrt(min(y * 1.15, 1.0)));
            return mix(skyHorizon, skyBottom, smoothstep(0.0, 0.25, -y));
        }
        """;

    /// <summary>
    /// Where a vertex lies in the world, its normal, its place on screen and the way to the eye (`v`, `dist`): the
    /// same for the lit and the matte vertex shaders, drawn one by one or instanced.
    /// </summary>
    private const string WorldPlace = """
        #ifdef INSTANCED
            vec3 world = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * vec4(world, 1.0);
        #else
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec3 toEye = camPos - world;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
        """;

    /// <summary>A soft shoulder above 0.8 instead of a hard clip, so bright lit colours keep their shading.</summary>
    private const string ToneFunction = """
        vec3 tone(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
        }
        """;

    /// <summary>
    /// The diffuse part of the light (soft-wrapped sun, hemisphere ambient, rim) and the fog are worked out per
    /// vertex, which looks the same on low-poly faces and keeps the per-pixel work small; only glossy surfaces
    /// pay for a per-pixel highlight.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 camPos;
        uniform vec2 fogRange;
        uniform vec4 surface; // smoothness, metallic, unlit, textured
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragFog; // fog colour, amount
        """ + "\n" + SkyFunction + "\n" + """

        void main()
        {
        """ + "\n" + WorldPlace + "\n" + """
            if (surface.z > 0.5)
                fragLight = vec3(1.0);
            else
            {
                // Soft wrap: light reaches a little past the terminator, so shapes stay round, never pitch black.
                float wrap = clamp((dot(n, -lightDir) + 0.3) / 1.3, 0.0, 1.0);
                wrap = wrap * wrap * (3.0 - 2.0 * wrap);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float edge = 1.0 - max(dot(n, v), 0.0);
                float rim = edge * edge * edge * 0.22 * clamp(n.y + 0.7, 0.0, 1.0);
                fragLight = (ambient + lightColor * wrap) * (1.0 - 0.6 * surface.y) + rim * skyHorizon;
            }
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
            {
                fog = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                fog = fog * fog * (3.0 - 2.0 * fog);
            }
            fragFog = vec4(skyColor(-v), fog);
            fragPosition = world;
            fragNormal = n;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        }
        """;

    /// <summary>
    /// Matte surfaces (untextured, little or no gloss) finish their whole colour per vertex: the same light, on
    /// small meshes a highlight worked out at the corners (broad at this smoothness, so it reads the same; on big
    /// ones it would smear, and the pixels showed next to none), the tone curve and the fog, handed on in one varying. Software GL interpolates one vec4 instead of six and shades a pixel with
    /// a copy, which is where most of its time went.
    /// </summary>
    public const string MatteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 camPos;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform vec4 surface; // smoothness, metallic, unlit, highlight at the corners
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        out vec4 fragColor;
        """ + "\n" + SkyFunction + "\n" + ToneFunction + "\n" + """

        void main()
        {
        """ + "\n" + WorldPlace + "\n" + """
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb;
            if (surface.z < 0.5)
            {
                float wrap = clamp((dot(n, -lightDir) + 0.3) / 1.3, 0.0, 1.0);
                wrap = wrap * wrap * (3.0 - 2.0 * wrap);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float edge = 1.0 - max(dot(n, v), 0.0);
                float rim = edge * edge * edge * 0.22 * clamp(n.y + 0.7, 0.0, 1.0);
                lit *= (ambient + lightColor * wrap) * (1.0 - 0.6 * surface.y) + rim * skyHorizon;
                if (surface.x > 0.35 && surface.w > 0.5)
                {
                    vec3 h = normalize(v - lightDir);
                    float smoothness = surface.x;
                    float power = 4.0 + 92.0 * smoothness * smoothness;
                    float spec = exp(power * (max(dot(n, h), 0.0) - 1.0)) * (0.03 + 0.45 * smoothness) * step(0.0, -dot(n, lightDir));
                    lit += mix(vec3(1.0), base.rgb, surface.y) * lightColor * spec;
                }
                lit = tone(lit);
            }
            lit += emission;
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
            {
                fog = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                fog = fog * fog * (3.0 - 2.0 * fog);
            }
            fragColor = vec4(mix(lit, skyColor(-v), fog), base.a);
        }
        """;

    /// <summary>The matte vertex shader for many copies of a mesh in one call.</summary>
    public static string MatteVertexInstanced => MatteVertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal);

    /// <summary>
    /// The matte vertex shader for faceted meshes with shared corners: a triangle takes its last corner's colour
    /// whole (see <see cref="FacetSharing"/>).
    /// </summary>
    public static string MatteVertexFaceted(bool instanced) =>
        (instanced ? MatteVertexInstanced : MatteVertex).Replace("out vec4 fragColor;", "flat out vec4 fragColor;", StringComparison.Ordinal);

    public static string MatteFragmentFaceted => MatteFragment.Replace("in vec4 fragColor;", "flat in vec4 fragColor;", StringComparison.Ordinal);

    /// <summary>The matte pixel: the colour its corners worked out.</summary>
    public const string MatteFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The lit vertex shader drawing many copies of a mesh in one call, one transform per copy.</summary>
    public static string LitVertexInstanced => LitVertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal);

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 camPos;
        uniform vec3 emission;
        uniform vec4 surface; // smoothness, metallic, unlit, textured
        out vec4 finalColor;
        """ + "\n" + ToneFunction + "\n" + """

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (surface.w > 0.5)
                base *= texture(texture0, fragTexCoord);
            vec3 lit = base.rgb * fragLight;
            if (surface.x > 0.35 && surface.z < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(camPos - fragPosition);
                vec3 h = normalize(v - lightDir);
                float smoothness = surface.x;
                float power = 4.0 + 92.0 * smoothness * smoothness;
                float spec = exp(power * (max(dot(n, h), 0.0) - 1.0)) * (0.03 + 0.45 * smoothness) * step(0.0, -dot(n, lightDir));
                lit += mix(vec3(1.0), base.rgb, surface.y) * lightColor * spec;
            }
            if (surface.z < 0.5)
                lit = tone(lit);
            lit += emission;
            finalColor = vec4(mix(lit, fragFog.rgb, fragFog.a), base.a);
        }
        """;

    /// <summary>The sky: a far quad whose corners are world points; only pixels no mesh covered get shaded.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 worldPosition;
        void main()
        {
            worldPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 worldPosition;
        uniform vec3 camPos;
        uniform vec3 lightDir;
        out vec4 finalColor;
        """ + "\n" + SkyFunction + "\n" + """

        void main()
        {
            vec3 d = normalize(worldPosition - camPos);
            vec3 c = skyColor(d);
            // A faint glow around the sun keeps the sky from looking flat.
            float sun = max(dot(d, -lightDir), 0.0);
            float s2 = sun * sun;
            c += vec3(1.0, 0.93, 0.78) * (s2 * s2 * s2 * 0.14);
            finalColor = vec4(c, 1.0);
        }
        """;
}
