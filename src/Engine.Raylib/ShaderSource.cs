/*
 * Holds the GLSL text for one vertex stage and the fragment stages that can follow it. The vertex
 * stage passes on world position, scaled texture coordinates, normal and vertex colour, and a
 * fragment stage picks these up by name, so renaming one means changing both sides. Lit and Unlit
 * start from the same product of texture, tint and vertex colour; only Lit goes on to shade it
 * with an ambient term and a single light.
 */
namespace Cueline.Engine.Raylib;

/// <summary>
/// GLSL 330 sources of the mesh shaders. Attribute and matrix names are the ones raylib binds
/// by itself (vertexPosition, mvp, matModel, matNormal, texture0). Colours arrive in gamma
/// space; lighting is done in linear space and the result goes back to gamma.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// The normal is transformed with w = 0, so a translation in the matrix cannot shift it.
    /// Texture coordinates are scaled before the offset is added: 0.25 with scale 2 and offset 0.5
    /// becomes 1.0.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform; // xy scale, zw offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        // A draw sent again into the depth buffer alone, through another fragment shader, lands on the same depths.
        invariant gl_Position;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light and view directions are used without normalizing, so they must arrive at unit
    /// length. A point light fades with the square of the remaining range: 0.25 of its strength at
    /// half range, nothing from the full range on. Glossiness sets both the exponent and the
    /// strength of the highlight: 0 gives exponent 2 but no highlight, 0.5 gives 64, 1 gives 2048.
    /// The 1e-4 floors prevent division by zero.
    /// </summary>
    public const string Lit = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float glossiness;
        uniform float twoSided;
        uniform float forceOpaque;
        uniform vec3 lightDirection; // where the rays go
        uniform vec3 lightPosition;
        uniform float lightRange;
        uniform float lightIsPoint;
        uniform vec3 lightColor;     // linear, times intensity
        uniform vec3 ambientColor;   // linear
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform float orthographic;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            vec3 albedo = pow(base.rgb, vec3(2.2));
            vec3 n = normalize(fragNormal);
            vec3 v = orthographic > 0.5 ? -viewForward : normalize(viewPosition - fragPosition);
            if (twoSided > 0.5 && dot(n, v) < 0.0) n = -n;

            vec3 l = -lightDirection;
            float attenuation = 1.0;
            if (lightIsPoint > 0.5)
            {
                vec3 toLight = lightPosition - fragPosition;
                float distance = length(toLight);
                l = toLight / max(distance, 1e-4);
                float fade = clamp(1.0 - distance / max(lightRange, 1e-4), 0.0, 1.0);
                attenuation = fade * fade;
            }
            float diffuse = max(dot(n, l), 0.0);
            float shininess = exp2(10.0 * glossiness + 1.0);
            vec3 h = normalize(l + v);
            float specular = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * glossiness : 0.0;

            vec3 color = albedo * (ambientColor + lightColor * diffuse * attenuation) + lightColor * specular * attenuation;
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), mix(base.a, 1.0, forceOpaque));
        }
        """;

    /// <summary>For draws that only put their depth back: no colour is written (the colour mask is off).</summary>
    public const string DepthOnly = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// The colour is only multiplied, never lit, so it stays in gamma space throughout. With
    /// forceOpaque at 1 the alpha becomes 1; at 0 the base alpha is kept.
    /// </summary>
    public const string Unlit = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float forceOpaque;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            finalColor = vec4(base.rgb, mix(base.a, 1.0, forceOpaque));
        }
        """;
}
