namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Lighting for the balls: a soft key light from above the top-left of the table and a sharp
/// highlight. Drawn instanced: the mesh is one unit sphere, and each ball's record turns, scales and
/// places it, picks its part of the picture and tints it.
/// </summary>
internal static class BallShader
{
    /// <summary>Where the mesh's own inputs are bound (the library binds these names to these places).</summary>
    public const int PositionAt = 0;
    public const int TexCoordAt = 1;
    public const int NormalAt = 2;

    /// <summary>The per-ball inputs, in the order of a ball's record.</summary>
    public static IReadOnlyList<string> InstanceInputs { get; } = ["ballRotation", "ballPlacement", "ballUv", "ballColor"];

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 ballRotation;
        in vec4 ballPlacement;
        in vec4 ballUv;
        in vec4 ballColor;
        uniform mat4 viewProjection;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        vec3 turn(vec4 q, vec3 v)
        {
            return v + 2.0 * cross(q.xyz, cross(q.xyz, v) + q.w * v);
        }
        void main()
        {
            fragTexCoord = ballUv.xy + vertexTexCoord * ballUv.zw;
            fragNormal = normalize(turn(ballRotation, vertexNormal));
            fragColor = ballColor;
            gl_Position = viewProjection * vec4(ballPlacement.xyz + ballPlacement.w * turn(ballRotation, vertexPosition), 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(lightDirection);
            vec3 toViewer = vec3(0.0, 1.0, 0.0);
            float diffuse = max(dot(n, l), 0.0);
            float highlight = pow(max(dot(n, normalize(l + toViewer)), 0.0), 80.0);
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            vec3 lit = albedo.rgb * (0.38 + 0.72 * diffuse) + vec3(0.55 * highlight);
            finalColor = vec4(lit, albedo.a);
        }
        """;
}
