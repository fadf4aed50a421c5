namespace Engine;

/// <summary>
/// GLSL 330 programs of the built-in shaders. Attribute and uniform names are raylib's defaults
/// (vertexPosition, vertexTexCoord, vertexNormal, vertexColor, vertexTangent; mvp, matModel,
/// matNormal), so raylib binds them; the material's named parameters ("_Color", "diffuseColor",
/// "_Value", "aspectRatio", "lineWidth") are plain uniforms of the same names. Falloffs take
/// whole and half powers as products and square roots, not pow(): a software rasteriser
/// evaluates pow() as a logarithm and an exponential at every pixel.
/// </summary>
internal static class ShaderSources
{
    // What every mesh fragment program reads and writes: the mesh vertex and line vertex outputs
    // and the material's colour parameters.
    private const string MESH_FRAGMENT_HEADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 _Color;
        uniform vec4 diffuseColor;
        uniform float _Value;
        out vec4 finalColor;
        """;

    private const string PARTICLE_FRAGMENT_HEADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        """;

    public const string MESH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Vertex colour times "_Color" times "diffuseColor", brightness "_Value".</summary>
    public const string UNLIT_FRAGMENT = $$"""
        {{MESH_FRAGMENT_HEADER}}
        void main()
        {
            vec4 color = fragColor * _Color * diffuseColor;
            finalColor = vec4(color.rgb * _Value, color.a);
        }
        """;

    /// <summary>A soft round halo over a quad's UV square: "_Color", brightness "_Value".</summary>
    public const string GLOW_FRAGMENT = $$"""
        {{MESH_FRAGMENT_HEADER}}
        void main()
        {
            float d = length(fragTexCoord - vec2(0.5)) * 2.0;
            float t = clamp(1.0 - d, 0.0, 1.0);
            float falloff = t * t;
            vec4 color = fragColor * _Color * diffuseColor;
            finalColor = vec4(color.rgb * _Value, color.a * falloff);
        }
        """;

    /// <summary>
    /// Lines of constant on-screen width. Each segment is a zero-area quad: the tangent's xyz is
    /// the segment's direction (object space), its w the side (-1 or +1) this corner moves to.
    /// Each corner moves "lineWidth" / 2 in normalised device units (the viewport is 2 high);
    /// "aspectRatio" (width / height) keeps the width equal in both screen directions.
    /// </summary>
    public const string LINE_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform float aspectRatio;
        uniform float lineWidth;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 here = mvp * vec4(vertexPosition, 1.0);
            vec4 ahead = mvp * vec4(vertexPosition + vertexTangent.xyz, 1.0);
            float aspect = aspectRatio > 0.0 ? aspectRatio : 1.0;
            vec2 direction = (ahead.xy / ahead.w - here.xy / here.w) * vec2(aspect, 1.0);
            float length2 = dot(direction, direction);
            direction = length2 > 1e-12 ? direction * inversesqrt(length2) : vec2(1.0, 0.0);
            vec2 side = vec2(-direction.y / aspect, direction.x) * (0.5 * lineWidth * vertexTangent.w);
            here.xy += side * here.w;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(0.0, 0.0, -1.0);
            gl_Position = here;
        }
        """;

    public const string PARTICLE_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A trail ribbon, brightest along its middle and fading softly to both edges: u runs across
    /// the ribbon from 0 to 1, the vertex colour carries its fading along the trail.
    /// </summary>
    public const string TRAIL_FRAGMENT = $$"""
        {{PARTICLE_FRAGMENT_HEADER}}
        void main()
        {
            float across = abs(fragTexCoord.x * 2.0 - 1.0);
            float t = clamp(1.0 - across, 0.0, 1.0);
            float falloff = t * sqrt(t);
            if (falloff <= 0.0) discard;
            vec4 color = fragColor * _Color;
            finalColor = vec4(color.rgb, color.a * falloff);
        }
        """;

    /// <summary>A camera-facing quad drawn as a soft dot fading to its edge.</summary>
    public const string PARTICLE_SOFT_FRAGMENT = $$"""
        {{PARTICLE_FRAGMENT_HEADER}}
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float t = clamp(1.0 - r, 0.0, 1.0);
            float falloff = t * sqrt(t);
            if (falloff <= 0.0) discard;
            vec4 color = fragColor * _Color;
            finalColor = vec4(color.rgb, color.a * falloff);
        }
        """;

    /// <summary>
    /// A camera-facing quad drawn as a lit sphere: the UV square gives the point on the sphere,
    /// a light from the upper left gives shading and a small highlight, and the rim is smoothed
    /// over one pixel. "_Color" tints every particle of the system.
    /// </summary>
    public const string PARTICLE_FRAGMENT = $$"""
        {{PARTICLE_FRAGMENT_HEADER}}
        void main()
        {
            vec2 p = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            float r = length(p);
            float rim = max(fwidth(r), 1e-4);
            float coverage = 1.0 - smoothstep(1.0 - rim, 1.0, r);
            if (coverage <= 0.0) discard;
            vec3 normal = vec3(p, sqrt(max(1.0 - r * r, 0.0)));
            vec3 toLight = normalize(vec3(-0.45, 0.55, 0.7));
            float diffuse = max(dot(normal, toLight), 0.0);
            float h = max(dot(reflect(-toLight, normal), vec3(0.0, 0.0, 1.0)), 0.0);
            float h8 = h * h;
            h8 *= h8;
            h8 *= h8;
            float highlight = h8 * h8 * h8;
            vec4 color = fragColor * _Color;
            vec3 shaded = color.rgb * (0.28 + 0.82 * diffuse) + vec3(0.35 * highlight);
            finalColor = vec4(shaded, color.a * coverage);
        }
        """;
}
