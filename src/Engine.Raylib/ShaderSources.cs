/*
 * Holds two vertex and fragment shader pairs that draw many instances per call, each instance
 * bringing its own colour and model matrix. The lit pair shades real mesh normals, while the
 * sphere pair rebuilds a ball's surface on a flat card. Both use the same light formula, so balls
 * and meshes match under the same uniforms.
 */
namespace Engine.Raylib;

/// <summary>
/// GLSL of the mesh shaders. Instance attributes sit at locations 9 (colour) and 10–13 (model
/// matrix), clear of every slot raylib's own mesh upload uses.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The shader texts spell these locations out as literal numbers, so a change here must be
    /// repeated in each vertex shader.
    /// </summary>
    public const uint ColorLocation = 9;
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, one per column, so 11 to 13 are taken as
    /// well.
    /// </summary>
    public const uint TransformLocation = 10;

    /// <summary>
    /// The normal leaves here with the instance's scale still in its length; LitFragment normalizes
    /// it before use.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 9) in vec4 instanceColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points from the light towards the scene, hence the minus, and must
    /// arrive at unit length. A face turned away is clamped to 0 and keeps only the ambient part.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(fragColor.rgb * (ambientColor + lightColor * diffuse), fragColor.a);
        }
        """;

    /// <summary>
    /// A sphere as a camera-facing card: one triangle per ball instead of a hundred, with the
    /// normal and depth of the true sphere worked out per pixel. Thousands of small balls cost
    /// the software renderer little this way.
    /// </summary>
    public const string SphereVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 9) in vec4 instanceColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        out vec2 fragCard;
        out vec4 fragColor;
        out vec3 fragCentre;
        out float fragRadius;
        void main()
        {
            vec3 centre = (instanceTransform * vec4(0.0, 0.0, 0.0, 1.0)).xyz;
            float radius = 0.5 * max(length(instanceTransform[0].xyz), max(length(instanceTransform[1].xyz), length(instanceTransform[2].xyz)));
            fragCard = vertexPosition.xy * 2.0;
            fragColor = instanceColor;
            fragCentre = centre;
            fragRadius = radius;
            vec3 world = centre + (cameraRight * fragCard.x + cameraUp * fragCard.y) * radius;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The discard cuts the card to a circle and keeps the square root's argument from going
    /// negative. At card point (0.6, 0), d is 0.36 and the normal is 0.6 right plus 0.8 back, of
    /// unit length if the camera axes are orthonormal. Writing depth from that surface point,
    /// mapped from -1..1 to 0..1, lets balls intersect other geometry as round bodies, not flat
    /// cards.
    /// </summary>
    public const string SphereFragment = """
        #version 330
        in vec2 fragCard;
        in vec4 fragColor;
        in vec3 fragCentre;
        in float fragRadius;
        uniform mat4 viewProjection;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraBack;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float d = dot(fragCard, fragCard);
            if (d > 1.0) discard;
            vec3 n = cameraRight * fragCard.x + cameraUp * fragCard.y + cameraBack * sqrt(1.0 - d);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            finalColor = vec4(fragColor.rgb * (ambientColor + lightColor * diffuse), fragColor.a);
            vec4 clip = viewProjection * vec4(fragCentre + n * fragRadius, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
        }
        """;
}
