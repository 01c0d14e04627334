using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>GLSL 330 sources: the forward-lit surface shader (one program per variant).</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;
    public const int MaxShadows = 16;
    /// <summary>A merged mesh's baked light travels in a byte a channel, as a fraction of this.</summary>
    public const float BakeScale = 4f;

    /// <summary>The lit shader's vertex stage for one way of laying out vertices (see <see cref="LitVariant"/>).</summary>
    public static string LitVertex(VertexLayout layout) => "#version 330\n#define LAYOUT " + (int)layout + "\n" + LitVertexBody;

    /// <summary>The lit shader's pixel stage for one pattern, with or without the glow of a highlighted part. The
    /// software renderer runs both sides of every branch, even one that no pixel of the draw takes, so each
    /// pattern and the glow are compiled in only where they are drawn.</summary>
    /// <summary>A baked one (the merged meshes in world space) takes the still lamps' light and blobs from its
    /// vertices; a flat one draws each material's colour alone (the bench's floor for a frame).</summary>
    public static string LitFragment(TextureKind pattern, bool glow, bool baked = false, bool flat = false) =>
        "#version 330\n#define PATTERN " + (int)pattern + "\n" + (glow ? "#define GLOW\n" : "") + (baked ? "#define BAKED\n" : "")
        + (flat ? "#define FLAT\n" : "") + "#define BAKE_SCALE " + BakeScale.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture) + "\n"
        + LitFragmentBody;

    // LAYOUT 0: a primitive of its own; 1: a merged mesh in world space, with the still lamps' light baked into its
    // vertex colours and its light map; 2: a figure's merged mesh, each vertex in its member's own space naming the member's matrix.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 uObjScale;
        uniform vec4 uColor;
        uniform float uMetallic;
        uniform float uSmooth;
        uniform vec3 uEmission;
        #if LAYOUT == 2
        uniform mat4 uPalette[32];
        #endif
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec3 vObjPos;
        out vec3 vObjNormal;
        // The same at every corner of a triangle (one member's material), so not interpolated across it.
        flat out vec4 vColor;
        flat out vec2 vSurface;
        flat out vec3 vEmission;
        #if LAYOUT == 1
        out vec4 vBake;
        out vec2 vLightUv;
        #endif
        // Three whole steps of 1/255 side by side in one float (exact up to 24 bits).
        vec3 unpack(float v) { return vec3(floor(v / 65536.0), mod(floor(v / 256.0), 256.0), mod(v, 256.0)) / 255.0; }
        void main() {
        #if LAYOUT == 2
            mat4 model = uPalette[int(vertexColor.a * 255.0 + 0.5)];
            vWorldPos = (model * vec4(vertexPosition, 1.0)).xyz;
            vNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            gl_Position = mvp * vec4(vWorldPos, 1.0);
        #else
            vWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #if LAYOUT == 1
            // Object-space layout and materials packed per vertex; the colour channels hold the baked light.
            vObjPos = vertexTangent.xyz;
            vObjNormal = unpack(vertexTangent.w) * 2.0 - 1.0;
            vColor = vec4(unpack(vertexTexCoord.x), 1.0);
            vSurface = unpack(vertexTexCoord2.x).yz;
            vEmission = unpack(vertexTexCoord.y);
            vBake = vertexColor;
            // Two fractions of 1/4095 side by side: where the vertex is in its mesh's light map.
            vLightUv = vec2(floor(vertexTexCoord2.y / 4096.0), mod(vertexTexCoord2.y, 4096.0)) / 4095.0;
        #elif LAYOUT == 2
            // A merged mesh carries its object-space layout and its materials per vertex.
            vObjPos = vertexTangent.xyz;
            vObjNormal = vertexColor.xyz * 2.0 - 1.0;
            vColor = vec4(vertexTexCoord, vertexTexCoord2.x, 1.0);
            vSurface = unpack(vertexTangent.w).yz;
            vEmission = unpack(vertexTexCoord2.y);
        #else
            vObjPos = vertexPosition * uObjScale;
            vObjNormal = vertexNormal;
            vColor = uColor;
            vSurface = vec2(uMetallic, uSmooth);
            vEmission = uEmission;
        #endif
        }
        """;

    private const string LitFragmentBody = """
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec3 vObjPos;
        in vec3 vObjNormal;
        flat in vec4 vColor;
        flat in vec2 vSurface;
        flat in vec3 vEmission;
        #ifdef BAKED
        // The still lamps' light (a fraction of BAKE_SCALE), shaded by the still blobs, and that shade alone: at the
        // vertices, and across the flat faces they reach from the mesh's light map (texture1).
        in vec4 vBake;
        in vec2 vLightUv;
        uniform sampler2D texture1;
        #endif
        uniform float uTexScale;
        #ifdef GLOW
        uniform float uGlow;
        uniform vec3 uGlowColor;
        uniform float uTime;
        #endif
        uniform vec3 uViewPos;
        uniform vec3 uAmbient;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        // Only the lights and blobs that can reach the draw, packed from the first slot: the software renderer
        // runs every step of a loop for every pixel, even one a test would skip, so the loop must be short.
        uniform int uLightCount;
        uniform vec4 uLightPos[8];
        uniform vec4 uLightColor[8];
        uniform vec4 uLightDir[8];
        uniform int uShadowCount;
        uniform vec4 uShadows[16];
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        out vec4 finalColor;

        #if PATTERN != 0
        // The noise texture (see NoiseTexture): r four octaves, g the first alone, b one value per texel.
        // Its mipmaps fade the fine octaves far off, where they would only shimmer; a slight bias keeps them a
        // little longer, as the steps of octaves did before.
        uniform sampler2D texture0;
        float fbm(vec2 p) { return texture(texture0, p * (1.0 / 16.0), -0.5).r; }
        // Streaks stretched many times more along one axis than the other: the mip level follows the long axis and
        // would wash them out, so they keep their contrast longer.
        float streaks(vec2 p) { return texture(texture0, p * (1.0 / 16.0), -2.0).r; }
        float vnoise(vec2 p) { return texture(texture0, p * (1.0 / 16.0), -0.5).g; }
        float hash(vec2 cell) { return texelFetch(texture0, ivec2(cell) & 511, 0).b; }
        vec2 planar(vec3 p, vec3 n) {
            vec3 a = abs(n);
            if (a.y >= a.x && a.y >= a.z) return p.xz;
            if (a.x >= a.z) return p.zy;
            return p.xy;
        }
        float edge(float f, float w) { return smoothstep(0.0, w, f) * smoothstep(1.0, 1.0 - w, f); }

        // rgb: albedo factor, a: extra shine
        vec4 pattern(vec2 uv) {
        #if PATTERN == 1
            vec2 c = floor(uv); float k = mod(c.x + c.y, 2.0); return vec4(vec3(mix(0.72, 1.05, k)), 0.0);
        #elif PATTERN == 2
            float n = fbm(uv * 3.0); return vec4(vec3(0.75 + 0.4 * n), 0.0);
        #elif PATTERN == 3
            float s = smoothstep(0.42, 0.58, abs(fract(uv.x) - 0.5) * 2.0); return vec4(vec3(mix(1.0, 0.72, s)), 0.0);
        #elif PATTERN == 4
            float row = floor(uv.y * 4.0);
            float x = uv.x + hash(vec2(row, 7.0)) * 3.0;
            float board = floor(x / 1.7);
            float seam = edge(fract(uv.y * 4.0), 0.05) * edge(fract(x / 1.7), 0.012);
            float grain = fbm(vec2(x * 1.3, uv.y * 36.0));
            float tone = 0.82 + 0.22 * hash(vec2(board, row));
            return vec4(vec3(tone * (0.78 + 0.34 * grain)) * mix(0.45, 1.0, seam), 0.05);
        #elif PATTERN == 5
            float n = streaks(vec2(uv.x * 1.5, uv.y * 70.0));
            float panel = edge(fract(uv.x * 0.5), 0.01) * edge(fract(uv.y * 0.5), 0.01);
            return vec4(vec3(0.8 + 0.3 * n) * mix(0.6, 1.0, panel), 0.7);
        #elif PATTERN == 6
            vec2 b = uv * vec2(2.0, 4.0);
            float row = floor(b.y);
            b.x += mod(row, 2.0) * 0.5;
            float mortar = edge(fract(b.x), 0.04) * edge(fract(b.y), 0.08);
            float tone = 0.8 + 0.3 * hash(floor(b));
            return vec4(mix(vec3(0.62), vec3(tone) * (0.88 + 0.24 * vnoise(uv * 18.0)), mortar), 0.0);
        #elif PATTERN == 7
            float g = edge(fract(uv.x), 0.035) * edge(fract(uv.y), 0.035);
            float tone = 0.9 + 0.14 * hash(floor(uv));
            return vec4(vec3(mix(0.55, tone, g)), 0.35 * g);
        #else
            return vec4(1.0, 1.0, 1.0, 0.0);
        #endif
        }
        #endif

        // x^k near x = 1, where a highlight is, with one exp2 instead of pow's log2 and exp2.
        float shine(float x, float k) { return exp2(k * 1.442695 * (min(x, 1.0) - 1.0)); }

        void main() {
        #ifdef FLAT
            finalColor = vec4(vColor.rgb, vColor.a);
        #else
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
        #if PATTERN != 0
            vec4 pat = pattern(planar(vObjPos, vObjNormal) * uTexScale);
        #else
            vec4 pat = vec4(1.0, 1.0, 1.0, 0.0);
        #endif
            vec3 albedo = vColor.rgb * pat.rgb;
            vec3 v = normalize(uViewPos - vWorldPos);
            float smoothness = clamp(vSurface.y + pat.a * 0.4, 0.0, 1.0);
            float shininess = mix(6.0, 96.0, smoothness);
            float specK = mix(0.06, 0.5, smoothness) * mix(1.0, 1.8, vSurface.x);
            vec3 diffuse = uAmbient * (0.7 + 0.3 * n.y);
            vec3 specular = vec3(0.0);
            {
                vec3 l = -uSunDir;
                float d = max(dot(n, l), 0.0);
                diffuse += uSunColor * d;
                specular += uSunColor * shine(dot(n, normalize(l + v)), shininess) * specK * step(0.001, d);
            }
            for (int i = 0; i < 8; i++) {
                if (i >= uLightCount) break;
                // Out of reach, outside the cone or behind the surface, a light adds nothing: skip its terms.
                vec3 L = uLightPos[i].xyz - vWorldPos;
                float dist = length(L);
                if (dist >= uLightPos[i].w) continue;
                vec3 l = L / max(dist, 1e-4);
                float d = dot(n, l);
                if (d <= 0.0) continue;
                float att = 1.0 - dist / uLightPos[i].w;
                att *= att;
        #ifdef BAKED
                // A still lamp given to a shiny baked mesh (w 2 or 3) adds only its highlight: its light is baked.
                bool spot = mod(uLightColor[i].w, 2.0) > 0.5;
        #else
                bool spot = uLightColor[i].w > 0.5;
        #endif
                if (spot) {
                    float c = dot(-l, uLightDir[i].xyz);
                    float outer = uLightDir[i].w;
                    if (c <= outer) continue;
                    att *= smoothstep(outer, mix(outer, 1.0, 0.3), c);
                }
        #ifdef BAKED
                if (uLightColor[i].w < 1.5) diffuse += uLightColor[i].rgb * d * att;
        #else
                diffuse += uLightColor[i].rgb * d * att;
        #endif
                if (d > 0.001) specular += uLightColor[i].rgb * shine(dot(n, normalize(l + v)), shininess) * specK * att;
            }
        #ifdef BAKED
            vec4 map = textureLod(texture1, vLightUv, 0.0);
            float still = vBake.a * map.a;
            diffuse = diffuse * still + (vBake.rgb + map.rgb) * BAKE_SCALE;
            specular *= still;
        #endif
            // Blobs darken only faces turned up; walls and ceilings skip the loop.
            float shade = 1.0;
            if (n.y > 0.0) {
                for (int i = 0; i < 16; i++) {
                    if (i >= uShadowCount) break;
                    vec3 s = uShadows[i].xyz;
                    float r = uShadows[i].w;
                    float h = s.y - vWorldPos.y;
                    float reach = max(r * 5.0, 2.5);
                    if (h > -0.02 && h < reach) {
                        float k = 1.0 - smoothstep(r * 0.35, r * 1.2, length(vWorldPos.xz - s.xz));
                        shade *= 1.0 - 0.6 * k * n.y * (1.0 - h / reach);
                    }
                }
            }
            vec3 col = albedo * mix(diffuse, diffuse * 0.6, vSurface.x) * shade + specular * mix(vec3(1.0), albedo, vSurface.x) * shade;
        #ifdef GLOW
            {
                float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                float pulse = 0.8 + 0.2 * sin(uTime * 6.0);
                col += uGlowColor * uGlow * (0.3 + rim * 1.6) * pulse;
            }
        #endif
            col += vEmission;
            float dist = length(uViewPos - vWorldPos);
            float fog = uFog.y > uFog.x ? clamp((dist - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(col, uFogColor, fog), vColor.a);
        #endif
        }
        """;
}
