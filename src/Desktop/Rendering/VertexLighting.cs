namespace Wobblox.Desktop;

/// <summary>
/// The lit shader's light worked out once a vertex instead of once a pixel, for the low quality:
/// the same light (sky ambient, fill, direct light, highlight, rim) from the same uniforms, with
/// the shadow still looked up for every pixel at a position in the shadow map the vertices carry.
/// A renderer that fills pixels on the CPU spends most of its frame in the per-pixel light.
/// </summary>
internal static class VertexLighting
{
    public const string VertexSource = LitShader.VertexInputs + "\n" + """
        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 specularColor;
        uniform vec3 viewPosition;
        out vec2 fragTexCoord;
        out vec3 shadowCoord;
        out float shadowBias;
        out vec3 ambientLight;
        out vec3 directLight;
        out vec3 highlight;
        out float rimLight;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Scale and offset apply with v up from the bottom of the image; the texture rows run top down.
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * texScale + texOffset;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            vec3 toLight = -normalize(lightDirection);
            vec3 toEye = normalize(viewPosition - position);
            float sky = 0.75 + 0.25 * n.y;
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.4, -toLight.z));
            float fill = max(dot(n, fillDirection), 0.0) * 0.18;
            float direct = 1.0 - dot(ambientColor, vec3(0.3333));
            float spec = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) * step(0.0, dot(n, toLight));
            ambientLight = ambientColor * sky + lightColor * fill;
            directLight = lightColor * max(dot(n, toLight), 0.0) * direct;
            highlight = specularColor * lightColor * spec * 0.25;
            rimLight = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.15;
            vec4 l = lightViewProjection * vec4(position, 1.0);
            shadowCoord = l.xyz / l.w * 0.5 + 0.5;
            shadowBias = max(0.004 * (1.0 - dot(n, toLight)), 0.0015);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 shadowCoord;
        in float shadowBias;
        in vec3 ambientLight;
        in vec3 directLight;
        in vec3 highlight;
        in float rimLight;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float shadowStrength;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 p = shadowCoord;
            float lit = 1.0;
            if (shadowStrength > 0.0 && p.x >= 0.0 && p.x <= 1.0 && p.y >= 0.0 && p.y <= 1.0 && p.z <= 1.0)
                lit -= (texture(texture1, p.xy).r < p.z - shadowBias ? 1.0 : 0.0) * shadowStrength;
            vec3 base = colDiffuse.rgb * texel.rgb;
            finalColor = vec4(base * (ambientLight + directLight * lit) + highlight * lit + rimLight, colDiffuse.a * texel.a);
        }
        """;
}
