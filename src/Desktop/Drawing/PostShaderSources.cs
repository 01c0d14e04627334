namespace NightEscape.Desktop.Drawing;

/// <summary>GLSL 330 sources of the screen pass that takes the world's render texture to the window.</summary>
internal static class PostShaderSources
{
    /// <summary>The screen pass for one combination of filters, each compiled in only where it is on, so a pixel
    /// never branches on a filter that is off. With <paramref name="smooth"/> the pass reads its source texel for
    /// texel and applies the edge smoothing: the source must have the size of the target (the world's size).
    /// Without, it takes one filtered tap of a source already smoothed, scaled to the window and bent by the old TV.
    /// <c>uSize</c> is the world's size in either case, so the grain and the scanlines keep their size.</summary>
    public static string PostFragment(bool night, bool tv, bool smooth) =>
        "#version 330\n"
        + (night ? "#define NIGHT\n" : "")
        + (tv ? "#define TV\n" : "")
        + (smooth ? "#define SMOOTH\n" : "")
        + PostBody;

    private const string PostBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float uTime;
        uniform vec2 uSize;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        void main() {
            vec2 uv = fragTexCoord;
            vec3 lw = vec3(0.3, 0.59, 0.11);
        #ifdef TV
            uv.y = fract(uv.y + sin(uTime * 0.6) * 0.006);
            uv.x += sin(uv.y * 80.0 + uTime * 4.0) * 0.0012;
        #endif
        #ifdef SMOOTH
            // A light edge smoothing in place of multisampling: where the neighbours differ strongly in
            // brightness, lean toward their average. Exact fetches: a filtered tap costs several.
            ivec2 p = ivec2(uv * uSize);
            ivec2 last = ivec2(uSize) - 1;
            vec3 c = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, min(p + ivec2(0, 1), last), 0).rgb;
            vec3 s = texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb;
            vec3 e = texelFetch(texture0, min(p + ivec2(1, 0), last), 0).rgb;
            vec3 w = texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb;
            float lc = dot(c, lw);
            float ln = dot(n, lw), ls = dot(s, lw), le = dot(e, lw), lww = dot(w, lw);
            float lo = min(lc, min(min(ln, ls), min(le, lww)));
            float hi = max(lc, max(max(ln, ls), max(le, lww)));
            float edge = smoothstep(0.05, 0.25, hi - lo);
            c = mix(c, (n + s + e + w + c * 2.0) / 6.0, edge * 0.6);
        #else
            vec3 c = texture(texture0, uv).rgb;
        #endif
        #if defined(NIGHT) || defined(TV)
            vec2 px = floor(uv * uSize);
            vec2 d = uv - 0.5;
            d.x *= uSize.x / uSize.y;
        #endif
        #ifdef NIGHT
            {
                float l = dot(c, lw);
                l = pow(clamp(l, 0.0, 1.0), 0.75) * 1.45 + 0.04;
                l += (hash(px + fract(uTime * 7.31) * 311.0) - 0.5) * 0.22;
                float vig = 1.0 - smoothstep(0.45, 0.95, length(d));
                c = vec3(0.18, 1.0, 0.3) * l * vig;
            }
        #endif
        #ifdef TV
            {
                float l = dot(c, lw);
                c = mix(vec3(l), c, 0.3) * vec3(1.06, 1.0, 0.88) * 1.3;
                float scan = 0.86 + 0.14 * sin(uv.y * uSize.y * 1.5708);
                float grain = (hash(px + fract(uTime * 3.17) * 177.0) - 0.5) * 0.18;
                float band = 1.0 - 0.12 * smoothstep(0.04, 0.0, abs(fract(uv.y - uTime * 0.11) - 0.5));
                float vig = 1.0 - 0.8 * smoothstep(0.55, 1.1, length(d));
                c = (c * scan * band + grain) * vig;
            }
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
