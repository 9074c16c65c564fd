/*
 * Holds the GLSL of the world and the sky: one world vertex stage that links with either of two
 * fragment stages, and a separate sky pair. WorldShader compiles the world strings and finds their
 * uniforms by name, so a uniform renamed here must be renamed there too. The plain fragment stage
 * repeats the light and fog arithmetic of the full one, and both must change together or
 * neighbouring objects would shade differently. In fogParams, x to w carry start, end, density and
 * mode. In linear mode, start 10 and end 50 give a pixel at distance 30 a fog of 0.5.
 */
namespace Roadgun.Desktop.Gpu;

/// <summary>The GLSL of the world passes.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The normal goes through with w = 0, so that a translation cannot bend it, and the fragment
    /// stages normalise it again because interpolation shortens it. fragHeight is the model's own
    /// height times the length of the matrix's Y axis, so it follows scale but not position or
    /// rotation: y = 0.5 at scale 2 gives 1.0 wherever the object stands. The full fragment stage
    /// compares it with the fill level. With fill start 0, end 2 and progress 0.25 the level is
    /// 0.5, and that pixel, being above it, turns a darkened grey.
    /// </summary>
    public const string WorldVertex = """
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
        out float fragHeight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragHeight = vertexPosition.y * length(matModel[1].xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert + ambient, then the hit tint (white at a light touch, red when full), then fog.
    public const string WorldFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragHeight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform float lerpValue;
        uniform float unlit;
        uniform float fade;
        uniform vec4 fill;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 color = mix(base.rgb * (ambient + lightColor * diffuse), base.rgb, unlit);
            if (fill.w > 0.5)
            {
                float level = mix(fill.y, fill.z, fill.x);
                if (fragHeight > level) color = vec3(dot(color, vec3(0.3, 0.59, 0.11))) * 0.55;
            }
            vec3 tint = mix(vec3(1.0), vec3(1.0, 0.12, 0.08), clamp(lerpValue * 1.6, 0.0, 1.0));
            color = mix(color, tint, clamp(lerpValue, 0.0, 1.0) * 0.8);
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.w > 1.5) fog = 1.0 - exp(-pow(fogParams.z * dist, 2.0));
            else if (fogParams.w > 0.5) fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a * fade);
        }
        """;

    // Most of the world: vertex colours under one paint, lit and fogged, no texture, no tint, no fill, opaque. Cheaper
    // per pixel than the full shader, which llvmpipe feels.
    public const string WorldFragmentPlain = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragHeight;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.w > 1.5) fog = 1.0 - exp(-pow(fogParams.z * dist, 2.0));
            else if (fogParams.w > 0.5) fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// No matrix is applied: x and y are already clip coordinates, so the geometry must span -1 to
    /// 1 to cover the view. With z and w both 1 the depth comes out as exactly 1.0, which passes
    /// against a depth buffer cleared to 1 only if the test accepts equal values. The fragment
    /// stage scales camRight and camUp by ndc, so their lengths must hold the half extents of the
    /// view at the length of camForward; for a unit forward and a vertical field of 60 degrees,
    /// camUp is about 0.577 long.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            // On the far plane: drawn after the opaque world, it fills only what nothing covers.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // The view direction of each pixel from the camera basis; its height picks the gradient colour.
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float h = dir.y;
            // A pale band between the haze and the zenith keeps the blend from turning grey.
            vec3 mid = mix(topColor, vec3(1.0), 0.35);
            vec3 color = h >= 0.0
                ? (h < 0.12 ? mix(horizonColor, mid, smoothstep(0.0, 0.12, h)) : mix(mid, topColor, smoothstep(0.12, 0.6, h)))
                : mix(horizonColor, bottomColor, pow(clamp(-h, 0.0, 1.0), 0.4));
            finalColor = vec4(color, 1.0);
        }
        """;
}
