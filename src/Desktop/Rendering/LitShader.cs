/*
 * Compiles one of two lighting programs on the GPU and feeds it the values that raylib does not
 * supply itself. The constructor picks the program and looks up where each uniform lives, and the
 * setters then write through those stored locations. Light, shadow and surface values stay in the
 * program until they are written again, so each must be set before the draws that depend on it, in
 * any order among themselves. Everything here needs a live graphics context, from construction to
 * disposal.
 */
using System.Numerics;
using Raylib_cs;

namespace Wobblox.Desktop;

/// <summary>
/// The shader for meshes: one directional light with a soft sky ambient, material colour, specular
/// tint and a texture with an offset; the light is worked out for every pixel, or for every vertex
/// (<see cref="VertexLighting"/>) where pixels are dear.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The start of a mesh vertex shader: the vertex attributes, the matrices and the texture placement.</summary>
    public const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        """;

    /// <summary>
    /// The inputs go first because GLSL wants #version ahead of the code. GpuMesh uploads v
    /// flipped, so it is flipped back for the placement and flipped again for sampling: a source v
    /// of 0.25 arrives as 0.75, returns to 0.25, becomes 0.6 with scale 2 and offset 0.1, and is
    /// sampled at 0.4. The normal's w of 0 keeps translation out of it.
    /// </summary>
    private const string VertexSource = VertexInputs + "\n" + """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Scale and offset apply with v up from the bottom of the image; the texture rows run top down.
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * texScale + texOffset;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadow takes away only the direct diffuse and specular light; ambient, fill and rim remain,
    /// so shaded sides keep their form. Points outside the shadow map count as lit. The depth bias
    /// grows as a surface turns from the light, from 0.0015 face on to 0.004 edge on, against
    /// self-shadowing. With reach 1, three of nine samples in shade at strength 0.6 darken by 0.2.
    /// Brighter ambient lowers the direct share: a grey of 0.3 leaves about 0.7.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform mat4 lightViewProjection;
        uniform float shadowStrength;
        uniform int shadowReach;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 specularColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        float shadowAt(vec3 n, vec3 toLight)
        {
            vec4 l = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 p = l.xyz / l.w * 0.5 + 0.5;
            if (shadowStrength <= 0.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 0.0;
            float bias = max(0.004 * (1.0 - dot(n, toLight)), 0.0015);
            vec2 texel = 1.0 / vec2(textureSize(texture1, 0));
            float shade = 0.0;
            for (int x = -shadowReach; x <= shadowReach; x++)
                for (int y = -shadowReach; y <= shadowReach; y++)
                    shade += texture(texture1, p.xy + vec2(x, y) * texel).r < p.z - bias ? 1.0 : 0.0;
            float taps = float((2 * shadowReach + 1) * (2 * shadowReach + 1));
            return shade / taps * shadowStrength;
        }
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            float lit = 1.0 - shadowAt(n, toLight);
            float diffuse = max(dot(n, toLight), 0.0) * lit;
            float sky = 0.75 + 0.25 * n.y;
            vec3 toEye = normalize(viewPosition - fragPosition);
            float spec = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) * step(0.0, dot(n, toLight)) * lit;
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.15;
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.4, -toLight.z));
            float fill = max(dot(n, fillDirection), 0.0) * 0.18;
            float direct = 1.0 - dot(ambientColor, vec3(0.3333));
            vec3 base = colDiffuse.rgb * texel.rgb;
            vec3 light = ambientColor * sky + lightColor * (diffuse * direct + fill);
            vec3 shaded = base * light + specularColor * lightColor * spec * 0.25 + rim;
            finalColor = vec4(shaded, colDiffuse.a * texel.a);
        }
        """;

    /// <summary>
    /// Looked up by name, so a uniform renamed in the GLSL alone gets location -1 and its writes
    /// are silently ignored.
    /// </summary>
    private readonly int texOffset, texScale, lightDirection, lightColor, ambientColor, specularColor, viewPosition, lightViewProjection, shadowStrength, shadowReach;

    public LitShader(bool perVertex)
    {
        Shader = perVertex
            ? Raylib.LoadShaderFromMemory(VertexLighting.VertexSource, VertexLighting.FragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        texOffset = Raylib.GetShaderLocation(Shader, "texOffset");
        texScale = Raylib.GetShaderLocation(Shader, "texScale");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        specularColor = Raylib.GetShaderLocation(Shader, "specularColor");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        shadowReach = Raylib.GetShaderLocation(Shader, "shadowReach");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels; the per-pixel program negates and normalises it,
    /// so its length is free but it must not be zero. The eye is in world space, like the fragment
    /// positions it is compared with.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The light's view of the shadow map (row vectors), how dark shadows are (0 for none), and how
    /// many shadow-map texels around each point soften their edges (0 for one sample, 1 for nine).
    /// </summary>
    public void SetShadow(Matrix4x4 worldToLight, float strength, int reach)
    {
        // Row vectors keep translation in the fourth row, while the shader multiplies matrix by
        // column vector and needs it in the fourth column.
        Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(worldToLight));
        Raylib.SetShaderValue(Shader, shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowReach, reach, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// A black specular removes the highlight but not the rim light, which the per-pixel program
    /// adds regardless of material.
    /// </summary>
    public void SetSurface(Vector2 offset, Vector2 scale, Vector3 specular)
    {
        Raylib.SetShaderValue(Shader, texOffset, offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, texScale, scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, specularColor, specular, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
