namespace Mouser.Backends.Raylib;

/// <summary>The GLSL 330 programs of the 3D picture and its post passes.</summary>
internal static class RenderShaders
{
    /// <summary>
    /// Positions, normals and light arrive in the mirrored (right-handed) space the GPU draws in.
    /// The light is worked out per vertex, for both sides of the face: the meshes are low-poly
    /// with flat or gently curved faces, so per-pixel lighting would look the same and cost
    /// far more under software rendering, where every pixel is shaded on the CPU.
    /// Half-Lambert keeps the shadow side readable; the ambient blends from the ground's bounce
    /// below to the sky above, which gives low-poly shapes soft, warm volume.
    /// </summary>
    public static readonly string LitVertex = LitVertexSource(oneSided: false);

    /// <summary>
    /// The same for surfaces seen from one side only (back faces culled): only the side the
    /// GPU draws is lit (<c>side</c> 1 for our front faces, -1 under a mirroring transform),
    /// which spares half the per-vertex light and a colour the rasteriser would interpolate
    /// over every pixel and every triangle's setup. The light it sends is the one the
    /// two-sided pair would have picked, so the picture is the same.
    /// </summary>
    public static readonly string LitOneSidedVertex = LitVertexSource(oneSided: true);

    private static string LitVertexSource(bool oneSided) => """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        """ + (oneSided ? "\nuniform float side;\nout vec3 fragLight;" : "\nout vec3 fragLightOut;\nout vec3 fragLightIn;") + """

        vec3 light(vec3 n)
        {
            float wrap = dot(n, -lightDir) * 0.5 + 0.5;
            return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * (wrap * wrap);
        }
        void main()
        {
            // Pictures keep their top row first on the GPU; mesh coordinates count v from the bottom.
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // An unlit surface shows its own colour: light 1 on both sides.
        """ + (oneSided
            ? "\n    fragLight = mix(light(n * side), vec3(1.0), unlit);"
            : "\n    fragLightOut = mix(light(n), vec3(1.0), unlit);\n    fragLightIn = mix(light(-n), vec3(1.0), unlit);") + """

            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Linear up to the shoulder, then an easy roll-off towards white, so a sunlit wall keeps
    // its colour instead of clipping (and the glow stays on the truly bright bits).
    private const string LitShoulder = """
        vec3 shoulder(vec3 x)
        {
            const float k = 0.78;
            vec3 over = max(x - k, 0.0);
            return min(x, vec3(k)) + (1.0 - k) * (1.0 - exp(-over / (1.0 - k)));
        }
        """;

    /// <summary>
    /// The same roll-off without the exponential (three a pixel): the rational curve leaves the
    /// line at the same point with the same slope and nears white as slowly, a shade brighter
    /// in between. The lowest levels take it.
    /// </summary>
    private const string LitQuickShoulder = """
        vec3 shoulder(vec3 x)
        {
            const float k = 0.78;
            vec3 over = max(x - k, 0.0);
            return min(x, vec3(k)) + (1.0 - k) * over / (over + (1.0 - k));
        }
        """;

    /// <summary>
    /// A fragment program of the world for a kind of surface. The mirror makes the GPU call
    /// our front faces its back faces. Only the cut-out variant (pickets, rugs) drops texels
    /// under the cutoff: a shader that may discard loses the software rasteriser's early
    /// depth test. Surfaces without a picture skip the texture: they would sample raylib's
    /// white texel, a filtered fetch a pixel that multiplies by one. The one-sided variants
    /// go with <see cref="LitOneSidedVertex"/>.
    /// </summary>
    public static string LitFragment(bool cutout, bool textured, bool oneSided, bool quickShoulder) => """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        """ + (oneSided ? "\nin vec3 fragLight;" : "\nin vec3 fragLightOut;\nin vec3 fragLightIn;") + """

        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        """ + (cutout ? "\nuniform float alphaCutoff;" : "") + """

        out vec4 finalColor;
        """ + "\n" + (quickShoulder ? LitQuickShoulder : LitShoulder) + "\n" + """
        void main()
        {
        """ + (textured ? "\n    vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;" : "\n    vec4 base = tint * fragColor;")
            + (cutout ? "\n    if (base.a < alphaCutoff) discard;" : "")
            + (oneSided ? "\n    vec3 light = fragLight;" : "\n    vec3 light = gl_FrontFacing ? fragLightIn : fragLightOut;") + """

            finalColor = vec4(shoulder(base.rgb * light + emission), base.a);
        }
        """;

    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Four bilinear taps a texel apart average a 4x4 block, so shrinking by four skips no pixel.
    // The picture's alpha is the coverage of the world over the sky: the sky never glows.
    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord + vec2(-texel.x, -texel.y))
                   + texture(texture0, fragTexCoord + vec2(texel.x, -texel.y))
                   + texture(texture0, fragTexCoord + vec2(-texel.x, texel.y))
                   + texture(texture0, fragTexCoord + vec2(texel.x, texel.y));
            c *= 0.25;
            float bright = max(c.r, max(c.g, c.b));
            float knee = clamp((bright - threshold) / max(1.0 - threshold, 0.001), 0.0, 1.0);
            finalColor = vec4(c.rgb * knee * knee * c.a, 1.0);
        }
        """;

    // A nine-tap Gaussian along both axes at once, five by five bilinear fetches, in one pass
    // instead of a horizontal and a vertical one: each pass that reads the one before makes
    // the software rasteriser finish it first, and those waits cost more than the fetches.
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        vec3 row(vec2 uv, vec2 o1, vec2 o2)
        {
            return texture(texture0, uv).rgb * 0.2270270270
                + (texture(texture0, uv + o1).rgb + texture(texture0, uv - o1).rgb) * 0.3162162162
                + (texture(texture0, uv + o2).rgb + texture(texture0, uv - o2).rgb) * 0.0702702703;
        }
        void main()
        {
            vec2 x1 = vec2(direction.x * 1.3846153846, 0.0);
            vec2 x2 = vec2(direction.x * 3.2307692308, 0.0);
            vec2 y1 = vec2(0.0, direction.y * 1.3846153846);
            vec2 y2 = vec2(0.0, direction.y * 3.2307692308);
            vec3 c = row(fragTexCoord, x1, x2) * 0.2270270270
                + (row(fragTexCoord + y1, x1, x2) + row(fragTexCoord - y1, x1, x2)) * 0.3162162162
                + (row(fragTexCoord + y2, x1, x2) + row(fragTexCoord - y2, x1, x2)) * 0.0702702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The final copy with the glow added and no smoothing.</summary>
    public static readonly string CompositeFragment = CompositeSource(smooth: false, glow: true);

    /// <summary>The final copy with the edges smoothed, and the glow added when <paramref name="glow"/>.</summary>
    public static string SmoothFragment(bool glow) => CompositeSource(smooth: true, glow);

    // Edge smoothing in five filtered fetches, none of them placed by the picture's content:
    // half a texel off the pixel along each axis, a bilinear fetch is the mean of the pixel and
    // that neighbour, so the neighbours' brightness comes for free. Where the local contrast
    // is high, the pixel is blended along the edge (across the stronger gradient), which turns
    // each step of a staircase into a ramp and keeps the edge itself sharp. The software
    // rasteriser runs both sides of a branch, so there is none: the blend weight fades to 0
    // where there is no edge. One program per combination keeps unused fetches out.
    private static string CompositeSource(bool smooth, bool glow) => """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloomTexture;
        uniform vec2 texel;
        uniform float bloomIntensity;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = texture(texture0, uv).rgb;
        """ + (smooth ? "\n" + """
            vec3 w = texture(texture0, uv - vec2(0.5 * texel.x, 0.0)).rgb;
            vec3 e = texture(texture0, uv + vec2(0.5 * texel.x, 0.0)).rgb;
            vec3 n = texture(texture0, uv - vec2(0.0, 0.5 * texel.y)).rgb;
            vec3 s = texture(texture0, uv + vec2(0.0, 0.5 * texel.y)).rgb;
            float lm = luma(c);
            // Each is the brightness of a neighbour less that of the pixel, halved.
            float dw = luma(w) - lm, de = luma(e) - lm, dn = luma(n) - lm, ds = luma(s) - lm;
            float lo = min(min(dw, de), min(dn, ds));
            float hi = max(max(dw, de), max(dn, ds));
            float range = 2.0 * (max(hi, 0.0) - min(lo, 0.0));
            float edge = smoothstep(0.04, 0.16, range - 0.08 * lm);
            float across = abs(dn + ds) + abs(dn - ds);
            float along = abs(dw + de) + abs(dw - de);
            float horizontal = across / max(across + along, 1e-4);
            vec3 blurred = mix(0.5 * (n + s), 0.5 * (w + e), horizontal);
            c = mix(c, blurred, edge);
        """ : "") + (glow ? "\n    c += texture(bloomTexture, uv).rgb * bloomIntensity;" : "") + """

            finalColor = vec4(c, 1.0);
        }
        """;
}
