namespace NightEscape.Desktop.Drawing;

/// <summary>GLSL 330 sources of the screen pass that takes the world's render texture to the window.</summary>
internal static class PostShaderSources
{
    /// <summary>The screen pass for one combination of filters, each compiled in only where it is on, so a pixel
    /// never branches on a filter that is off. <paramref name="exact"/> is for a world drawn at the window's own
    /// size and not bent by the old TV: each pixel then smooths its own texel from its four neighbours. Otherwise a
    /// pixel blends the four texels around it as a filtered tap would and smooths across them where they differ:
    /// exact fetches (a filtered tap costs several), and no second texture to draw and wait for.</summary>
    public static string PostFragment(bool night, bool tv, bool exact) =>
        "#version 330\n"
        + (night ? "#define NIGHT\n" : "")
        + (tv ? "#define TV\n" : "")
        + (exact && !tv ? "#define EXACT\n" : "")
        + PostBody;

    private const string PostBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float uTime;
        uniform vec2 uSize;
        out vec4 finalColor;

        const vec3 lw = vec3(0.3, 0.59, 0.11);
        ivec2 last;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        vec3 at(ivec2 p) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }

        // A light edge smoothing in place of multisampling: where the neighbours differ strongly in
        // brightness, lean toward their average.
        vec3 smoothed(vec3 c, vec3 n, vec3 s, vec3 e, vec3 w) {
            float lc = dot(c, lw);
            float ln = dot(n, lw), ls = dot(s, lw), le = dot(e, lw), lww = dot(w, lw);
            float lo = min(lc, min(min(ln, ls), min(le, lww)));
            float hi = max(lc, max(max(ln, ls), max(le, lww)));
            float edge = smoothstep(0.05, 0.25, hi - lo);
            return mix(c, (n + s + e + w + c * 2.0) / 6.0, edge * 0.6);
        }

        void main() {
            vec2 uv = fragTexCoord;
            last = ivec2(uSize) - 1;
        #ifdef TV
            uv.y = fract(uv.y + sin(uTime * 0.6) * 0.006);
            uv.x += sin(uv.y * 80.0 + uTime * 4.0) * 0.0012;
        #endif
        #ifdef EXACT
            ivec2 p = ivec2(uv * uSize);
            vec3 c = smoothed(at(p), at(p + ivec2(0, 1)), at(p - ivec2(0, 1)), at(p + ivec2(1, 0)), at(p - ivec2(1, 0)));
        #else
            // The four texels around the pixel, blended by where the pixel falls between them as a filtered tap
            // would, and leaning toward their average where they differ strongly in brightness. Each texel covers
            // several window pixels here, so the edge test is made once per pixel from what it already fetched.
            vec2 q = uv * uSize - 0.5;
            ivec2 b = ivec2(floor(q));
            vec2 f = q - vec2(b);
            vec3 a00 = at(b), a10 = at(b + ivec2(1, 0)), a01 = at(b + ivec2(0, 1)), a11 = at(b + ivec2(1, 1));
            float l00 = dot(a00, lw), l10 = dot(a10, lw), l01 = dot(a01, lw), l11 = dot(a11, lw);
            float edge = smoothstep(0.05, 0.25, max(max(l00, l10), max(l01, l11)) - min(min(l00, l10), min(l01, l11)));
            vec3 c = mix(mix(a00, a10, f.x), mix(a01, a11, f.x), f.y);
            c = mix(c, (a00 + a10 + a01 + a11) * 0.25, edge * 0.6);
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
