namespace Pool.Platform.Desktop.Rendering;

/// <summary>Lighting for the balls: a soft key light from above the top-left of the table and a sharp highlight.</summary>
internal static class BallShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(lightDirection);
            vec3 toViewer = vec3(0.0, 1.0, 0.0);
            float diffuse = max(dot(n, l), 0.0);
            float highlight = pow(max(dot(n, normalize(l + toViewer)), 0.0), 80.0);
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 lit = albedo.rgb * (0.38 + 0.72 * diffuse) + vec3(0.55 * highlight);
            finalColor = vec4(lit, albedo.a);
        }
        """;
}
