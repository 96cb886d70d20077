namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// The balls, drawn instanced as one square each, seen straight from above: the fragment shader
/// finds the point of the sphere under each pixel (a round edge at any size, with no mesh), reads
/// the ball's picture where that point lies on the turned ball, writes the point's depth so the
/// cue and the aiming aids still pass over or under it by height, and lights it with a soft key
/// light from above the top-left of the table and a sharp highlight.
/// </summary>
internal static class BallShader
{
    /// <summary>The corner of the square, (x, z) from -1 to 1 in render space: the one input of the shared mesh.</summary>
    public const string CornerInput = "ballCorner";

    /// <summary>The per-ball inputs, in the order of a ball's record.</summary>
    public static IReadOnlyList<string> InstanceInputs { get; } = ["ballRotation", "ballPlacement", "ballUv", "ballColor"];

    public const string Vertex = """
        #version 330
        in vec2 ballCorner;
        in vec4 ballRotation;
        in vec4 ballPlacement;
        in vec4 ballUv;
        in vec4 ballColor;
        uniform mat4 viewProjection;
        out vec2 local;
        flat out vec4 rotation;
        flat out vec4 placement;
        flat out vec4 cell;
        flat out vec4 tint;
        void main()
        {
            local = ballCorner;
            rotation = ballRotation;
            placement = ballPlacement;
            cell = ballUv;
            tint = ballColor;
            // The square lies over the top of the ball, facing the camera.
            gl_Position = viewProjection * vec4(ballPlacement.xyz + ballPlacement.w * vec3(ballCorner.x, 1.0, ballCorner.y), 1.0);
        }
        """;

    // The picture wraps the ball as the art paints it: its centre toward world +y on an unturned ball,
    // its top row at world +z, its right half toward world +x (render space has z negated).
    public const string Fragment = """
        #version 330
        in vec2 local;
        flat in vec4 rotation;
        flat in vec4 placement;
        flat in vec4 cell;
        flat in vec4 tint;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform mat4 viewProjection;
        out vec4 finalColor;
        vec3 turn(vec4 q, vec3 v)
        {
            return v + 2.0 * cross(q.xyz, cross(q.xyz, v) + q.w * v);
        }
        void main()
        {
            float reach = dot(local, local);
            if (reach > 1.0) discard;
            vec3 n = vec3(local.x, sqrt(1.0 - reach), local.y);
            vec3 onBall = turn(vec4(-rotation.xyz, rotation.w), n);
            vec3 world = vec3(onBall.x, onBall.y, -onBall.z);
            vec2 uv = vec2(atan(world.x, world.y) / 6.28318531 + 0.5, 0.5 - asin(clamp(world.z, -1.0, 1.0)) / 3.14159265);
            vec4 surface = viewProjection * vec4(placement.xyz + placement.w * n, 1.0);
            gl_FragDepth = 0.5 * surface.z / surface.w + 0.5;

            vec3 l = normalize(lightDirection);
            vec3 toViewer = vec3(0.0, 1.0, 0.0);
            float diffuse = max(dot(n, l), 0.0);
            float highlight = pow(max(dot(n, normalize(l + toViewer)), 0.0), 80.0);
            vec4 albedo = texture(texture0, cell.xy + uv * cell.zw) * tint;
            vec3 lit = albedo.rgb * (0.38 + 0.72 * diffuse) + vec3(0.55 * highlight);
            finalColor = vec4(lit, albedo.a);
        }
        """;
}
