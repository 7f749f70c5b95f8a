namespace Soulbox.Engine.Raylib;

/// <summary>GLSL 330 sources of the backend's shaders. Geometry arrives in world space; mvp maps it to clip space.</summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float lit;
        uniform float metallic;
        uniform vec3 lightDirection;
        uniform vec3 viewDirection;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragUv = vertexTexCoord;
            fragNormal = vertexNormal;
            fragWorld = vertexPosition;
            // Lighting per vertex: the meshes are flat-faced, and software GL pays per pixel.
            vec3 n = normalize(vertexNormal);
            float diffuse = lit > 0.5 ? 0.38 + 0.62 * max(dot(n, -lightDirection), 0.0) : 1.0;
            vec3 sheen = vec3(0.0);
            if (metallic > 0.0 && lit > 0.5)
                sheen = vec3(1.0) * pow(max(dot(reflect(lightDirection, n), -viewDirection), 0.0), 12.0) * metallic * 2.0;
            fragColor = vec4(vertexColor.rgb * diffuse + sheen, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One surface shader for every material: lighting on or off, a detail mask lit by the cross colour,
    /// heat glow, a dissolve with a glowing edge, and a metallic sheen whose negative values flash. The
    /// detail mask and the dissolve are built in only where a material uses them (DETAIL, DISSOLVE):
    /// software GL pays for a branch's body on every pixel even when a uniform turns it off.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D detailMask;
        uniform vec4 crossColor;
        uniform vec4 heat;
        uniform float dissolve;
        uniform float metallic;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor;
            vec3 rgb = base.rgb;

        #ifdef DETAIL
            // The mask lights the cross colour in; kept soft so a lit box keeps its pattern instead of
            // burning to white when its two textures are swapped.
            float mask = texture(detailMask, fragUv).r;
            rgb += crossColor.rgb * mask * 0.45;
        #endif
            rgb += heat.rgb;

            float glow = clamp(-metallic, 0.0, 3.0);
            rgb += vec3(0.35) * glow * 0.35;

        #ifdef DISSOLVE
            // Dissolve: -0.1 is whole, 1 is gone; the band just above the cut glows.
            float grain = noise(fragWorld.xy * 6.0 + fragUv * 3.0) * 0.8 + noise(fragWorld.xy * 17.0) * 0.2;
            float cut = grain - dissolve;
            if (cut < 0.0) discard;
            float edge = 1.0 - smoothstep(0.0, 0.08, cut);
            vec3 edgeColor = mix(vec3(1.0, 0.55, 0.15), crossColor.rgb + vec3(0.4), 0.5);
            rgb += edgeColor * edge * (1.5 + glow);
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Plain textured colour, for sprites, particles, overlays and the interface.</summary>
    public const string FlatFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragUv) * fragColor; }
        """;

    // The interface: pictures as raylib's own shader draws them, and text from the glyph atlas's distance
    // field. A text vertex carries (1, s) in its normal's x and y, s being screen pixels per atlas pixel
    // (raylib may normalise the normal, so s is read back as y / x); pictures carry (0, 0, 1).
    public const string InterfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragText;
        out float fragScale;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragText = vertexNormal.x > 0.0001 ? 1.0 : 0.0;
            fragScale = fragText > 0.5 ? vertexNormal.y / vertexNormal.x : 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InterfaceFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragText;
        in float fragScale;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float spread;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragText > 0.5)
            {
                // Signed distance to the glyph's edge in screen pixels; a pixel straddling the edge is half covered.
                float distance = (texel.r * 255.0 - 128.0) / 127.0 * spread * fragScale;
                float coverage = clamp(distance + 0.5, 0.0, 1.0);
                finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
            }
            else finalColor = texel * colDiffuse * fragColor;
        }
        """;
}
