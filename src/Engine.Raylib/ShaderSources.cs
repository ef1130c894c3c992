namespace Engine.Raylib;

/// <summary>
/// GLSL of the scene's shaders. Instance attributes sit at locations 9 (colour) and 10–13 (model
/// matrix), clear of every slot raylib's own mesh upload uses. Every fragment shader of a camera's
/// content multiplies by <c>vignetteShade()</c>: the camera's vignette is worked out per pixel as
/// it is drawn, instead of four blended strips laid over the finished picture, which a software
/// renderer pays for pixel by pixel. A lit colour is clamped before it is darkened, as the
/// framebuffer clamped it before the strips darkened it. What is the same over a whole face or ball is passed on
/// <c>flat</c>, and a ball's card (square to the view, so all at one depth) is interpolated
/// <c>noperspective</c>, which gives the same values: a software renderer interpolates every
/// other varying, perspective-correct, per pixel.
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

    /// <summary>The card attributes of a batch of spheres: centre and radius, corner, colour.</summary>
    public const uint CardCentreLocation = 0, CardCornerLocation = 1, CardColorLocation = 2;

    /// <summary>
    /// The darkening of the screen's edges: each edge's strip <c>vignette.x</c> pixels wide darkens
    /// the pixel by <c>vignette.y</c> at the edge, fading to nothing at the strip's inner side; where
    /// strips cross (the corners) both apply. A reach of 0 leaves the colour as it is. Then
    /// <c>overlaid</c>: a screen's shade folded in where the program is built with it (see
    /// <see cref="WithOverlay"/>), the colour as it is where not. Every shader of a camera and of
    /// the screens under a shade carries this block.
    /// </summary>
    public const string Shading = """
        uniform vec2 vignette;
        uniform vec2 screenSize;
        float vignetteShade()
        {
            if (vignette.x <= 0.0) return 1.0;
            vec4 edge = vec4(gl_FragCoord.xy, screenSize - gl_FragCoord.xy);
            vec4 keep = 1.0 - vignette.y * max(1.0 - edge / vignette.x, 0.0);
            return keep.x * keep.y * keep.z * keep.w;
        }
        #ifdef OVERLAY
        uniform vec4 overlay;
        uniform vec4 overlayRect;
        vec3 overlaid(vec3 c)
        {
            vec2 p = gl_FragCoord.xy;
            if (p.x < overlayRect.x || p.x >= overlayRect.z || p.y <= overlayRect.y || p.y > overlayRect.w) return c;
            return mix(c, overlay.rgb, overlay.a);
        }
        #else
        vec3 overlaid(vec3 c) { return c; }
        #endif
        """;

    /// <summary>
    /// The program with a screen's shade folded in (see <see cref="EdgeShade.Overlay"/>). Each
    /// program is built both ways: a software renderer pays for the fold's test at every pixel
    /// even when no shade is folded, so a frame without one uses the program without it.
    /// </summary>
    public static string WithOverlay(string fragment)
    {
        int line = fragment.IndexOf('\n');
        return fragment[..(line + 1)] + "#define OVERLAY\n" + fragment[(line + 1)..];
    }

    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 9) in vec4 instanceColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = $$"""
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(overlaid(min(fragColor.rgb * (ambientColor + lightColor * diffuse), 1.0) * vignetteShade()), fragColor.a);
        }
        """;

    /// <summary>
    /// The lit shader for meshes whose faces are flat (every corner's normal is its face's), lit
    /// once per corner instead of per pixel: the same colours for fewer operations a pixel.
    /// </summary>
    public const string FlatLitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 9) in vec4 instanceColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        flat out vec4 fragColor;
        void main()
        {
            float diffuse = max(dot(normalize(mat3(instanceTransform) * vertexNormal), -lightDirection), 0.0);
            fragColor = vec4(min(instanceColor.rgb * (ambientColor + lightColor * diffuse), 1.0), instanceColor.a);
            gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatLitFragment = $$"""
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            finalColor = vec4(overlaid(fragColor.rgb * vignetteShade()), fragColor.a);
        }
        """;

    /// <summary>
    /// A sphere as a camera-facing card: one triangle per ball instead of a hundred, with the
    /// normal and depth of the true sphere worked out per pixel. All the balls of a frame are one
    /// plain (not instanced) draw of three corners each: a software renderer runs its whole vertex
    /// pipeline once per instance, which cost more than the balls' pixels.
    /// </summary>
    public const string SphereVertex = """
        #version 330
        layout(location = 0) in vec4 cardCentre;
        layout(location = 1) in vec2 cardCorner;
        layout(location = 2) in vec4 cardColor;
        uniform mat4 viewProjection;
        uniform vec4 viewDepth;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        noperspective out vec2 fragCard;
        flat out vec4 fragColor;
        flat out float fragViewZ;
        flat out float fragRadius;
        void main()
        {
            fragCard = cardCorner;
            fragColor = cardColor;
            fragViewZ = dot(viewDepth.xyz, cardCentre.xyz) + viewDepth.w;
            fragRadius = cardCentre.w;
            vec3 world = cardCentre.xyz + (cameraRight * cardCorner.x + cameraUp * cardCorner.y) * cardCentre.w;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    public const string SphereFragment = $$"""
        #version 330
        noperspective in vec2 fragCard;
        flat in vec4 fragColor;
        flat in float fragViewZ;
        flat in float fragRadius;
        uniform vec4 depthTerms;
        uniform vec3 cardLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            float d = dot(fragCard, fragCard);
            if (d > 1.0) discard;
            // The normal in card terms: right, up and towards the camera; cardLight is the light's
            // direction (reversed) in the same terms.
            float towards = sqrt(1.0 - d);
            float diffuse = max(dot(vec3(fragCard, towards), cardLight), 0.0);
            finalColor = vec4(overlaid(min(fragColor.rgb * (ambientColor + lightColor * diffuse), 1.0) * vignetteShade()), fragColor.a);
            // The point's depth in view space is the centre's plus the radius times the normal's
            // part towards the camera; the projection's depth rows turn it into window depth.
            float z = fragViewZ + fragRadius * towards;
            gl_FragDepth = (z * depthTerms.x + depthTerms.y) / (z * depthTerms.z + depthTerms.w) * 0.5 + 0.5;
        }
        """;

    /// <summary>
    /// raylib's own textured, vertex-coloured fragment shader (its batch always sets the diffuse
    /// colour to white) with the vignette: sprites and particles drawn through raylib's batch inside a camera.
    /// </summary>
    public const string FlatFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(overlaid(c.rgb * vignetteShade()), c.a);
        }
        """;

    /// <summary>Vertex colour only: large untextured rectangles (a screen's shade), sparing a texture fetch per pixel.</summary>
    public const string UntexturedFragment = $$"""
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            finalColor = vec4(overlaid(fragColor.rgb * vignetteShade()), fragColor.a);
        }
        """;
}
