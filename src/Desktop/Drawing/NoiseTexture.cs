using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>The lit shader's noise, made once into a tileable texture, so a pixel reads a pattern's noise in one
/// lookup instead of hashing a lattice many times over. Red holds four octaves of smooth value noise (each twice
/// the frequency and half the weight of the last), green the first octave alone, blue a random value per texel
/// for patterns that want one number per board or brick. Mipmaps fade the fine octaves into their average far
/// off, where they would only shimmer.</summary>
internal static class NoiseTexture
{
    public const int Size = 512;
    /// <summary>Lattice cells of the first octave across the tile; the shader divides by it.</summary>
    public const int Period = 16;
    public const int Octaves = 4;

    /// <summary>RGBA texels, row by row; the same every time.</summary>
    public static byte[] Make(int size = Size, int period = Period)
    {
        var texels = size * size;
        var fbm = new float[texels];
        var first = new float[texels];
        var x0 = new int[size];
        var x1 = new int[size];
        var tx = new float[size];
        var amplitude = 0.5f;
        for (var octave = 0; octave < Octaves; octave++)
        {
            var cells = period << octave;
            var lattice = new float[cells * cells];
            for (var i = 0; i < lattice.Length; i++) lattice[i] = Unit(Hash((uint)i, (uint)octave));
            var perCell = (float)size / cells;
            for (var x = 0; x < size; x++) Corner((x + 0.5f) / perCell, cells, out x0[x], out x1[x], out tx[x]);
            for (var y = 0; y < size; y++)
            {
                Corner((y + 0.5f) / perCell, cells, out var y0, out var y1, out var ty);
                var row0 = y0 * cells;
                var row1 = y1 * cells;
                var row = y * size;
                for (var x = 0; x < size; x++)
                {
                    var t = tx[x];
                    var a = lattice[row0 + x0[x]] + (lattice[row0 + x1[x]] - lattice[row0 + x0[x]]) * t;
                    var b = lattice[row1 + x0[x]] + (lattice[row1 + x1[x]] - lattice[row1 + x0[x]]) * t;
                    var v = a + (b - a) * ty;
                    fbm[row + x] += amplitude * v;
                    if (octave == 0) first[row + x] = v;
                }
            }
            amplitude *= 0.5f;
        }
        var data = new byte[texels * 4];
        for (var i = 0; i < texels; i++)
        {
            data[i * 4] = Byte(fbm[i]);
            data[i * 4 + 1] = Byte(first[i]);
            data[i * 4 + 2] = Byte(Unit(Hash((uint)i, 99)));
            data[i * 4 + 3] = 255;
        }
        return data;
    }

    /// <summary>Uploads the noise with its mipmaps, repeating and trilinear.</summary>
    public static unsafe Texture2D Load()
    {
        var image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)Make());
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>The two lattice lines round a coordinate (wrapping at the tile's edge) and the smoothed weight
    /// of the second.</summary>
    private static void Corner(float c, int cells, out int lo, out int hi, out float t)
    {
        var i = (int)MathF.Floor(c);
        var f = c - i;
        t = f * f * (3f - 2f * f);
        lo = ((i % cells) + cells) % cells;
        hi = (lo + 1) % cells;
    }

    private static uint Hash(uint x, uint salt)
    {
        x ^= salt * 0x9E3779B9u;
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
