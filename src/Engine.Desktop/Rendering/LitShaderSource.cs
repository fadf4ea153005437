namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// GLSL of the scene shader: one directional light, ambient light, vertex colour × material
/// colour × texture, and linear fog toward the sky by view depth. Light and fog are worked out
/// per vertex, since the software rasteriser pays for every instruction once per pixel: the
/// street's faces are flat, so a face's light is the same at every corner, and view depth is
/// linear across a triangle, so the fog ramp interpolates exactly and is only clamped per pixel.
/// The instanced variant takes each object's placement as a per-instance attribute, the single
/// one as raylib's model matrix, and the placed one has its corners already in the world; the
/// plain fragment variant skips the texture for untextured surfaces (and the discard with it, so
/// the depth write stays early). The palette variants colour, light and fog each corner as the
/// palette entry its slot names (a merged model of many colours).
/// </summary>
static class LitShaderSource
{
    // Shared by both vertex variants: what a corner's light and fog are, from its world position and normal.
    const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        uniform float lit;
        uniform float fogged;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void shadeAs(vec3 world, vec3 normal, vec4 tint, bool lighting, bool fog)
        {
            vec3 light = vec3(1.0);
            if (lighting) light = ambientColor + lightColor * max(dot(normalize(normal), -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a) * tint;
            fragTexCoord = vertexTexCoord;
            float depth = dot(world - viewPosition, viewForward);
            fragFog = fog ? (depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001) : 0.0;
        }
        void shade(vec3 world, vec3 normal) { shadeAs(world, normal, colDiffuse, lit > 0.5, fogged > 0.5); }
        """;

    // An entry is its material's colour, with 1 in alpha where light and fog fall on it.
    const string PaletteLighting = """
        in vec2 vertexTexCoord2;
        uniform vec4 palette[16];
        void shadePalette(vec3 world, vec3 normal)
        {
            vec4 entry = palette[int(vertexTexCoord2.x + 0.5)];
            shadeAs(world, normal, vec4(entry.rgb, 1.0) * colDiffuse, entry.a > 0.5, entry.a > 0.5);
        }
        """;

    const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        """;

    // Normals go through the placement's cofactor matrix, the inverse transpose up to a positive
    // factor once the determinant's sign is taken in, which normalize removes: no inverse per corner.
    public static readonly string InstancedVertex = Inputs + "\n" + InstancedInputs + "\n" + Lighting + "\n" + InstancedMain("shade");
    public static readonly string SingleVertex = Inputs + "\n" + SingleInputs + "\n" + Lighting + "\n" + SingleMain("shade");
    public static readonly string PaletteInstancedVertex = Inputs + "\n" + InstancedInputs + "\n" + Lighting + "\n" + PaletteLighting + "\n" + InstancedMain("shadePalette");
    public static readonly string PaletteSingleVertex = Inputs + "\n" + SingleInputs + "\n" + Lighting + "\n" + PaletteLighting + "\n" + SingleMain("shadePalette");
    public static readonly string PlacedVertex = Inputs + "\n" + Lighting + "\n" + PlacedMain("shade");

    const string InstancedInputs = "in mat4 instanceTransform;";

    static string InstancedMain(string shade) => $$"""
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            {{shade}}(world.xyz, sign(dot(m[0], cofactor[0])) * (cofactor * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    const string SingleInputs = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    static string SingleMain(string shade) => $$"""
        void main()
        {
            {{shade}}(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    static string PlacedMain(string shade) => $$"""
        void main()
        {
            {{shade}}(vertexPosition, vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (base.a < 0.01) discard;
            finalColor = vec4(mix(base.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), base.a);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), fragColor.a);
        }
        """;
}
