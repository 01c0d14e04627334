using System.Numerics;
using NightEscape.Desktop.Drawing;

namespace NightEscape.Desktop.Tests.Drawing;

public class ShadingTests
{
    // A wide floor slab round the origin, and a small crate on it, in OpenGL space.
    private static readonly (Vector3 Lo, Vector3 Hi) Floor = (new(-12, -0.1f, -12), new(12, 0.1f, 12));
    private static readonly (Vector3 Lo, Vector3 Hi) Crate = (new(4, 0.1f, 4), new(5, 1.1f, 5));

    public static TheoryData<string, Vector4, Vector4?, bool, bool> Lights => new()
    {
        // name, light (position, range), spot (axis, cos of half angle), reaches the floor, reaches the crate
        { "lamp low over the floor's middle", new(0, 2, 0, 5), null, true, false },
        { "lamp high above the floor, out of range of any of it", new(0, 8, 0, 5), null, false, false },
        { "lamp beside the floor's edge", new(14, 1, 0, 3), null, true, false },
        { "spot pointing down onto the crate", new(4.5f, 4, 4.5f, 6), new(0, -1, 0, 0.9f), true, true },
        // The cone is tried against the sphere round a box: the wide floor's sphere holds the lamp, so it is kept.
        { "spot pointing up, away from the crate", new(4.5f, 3, 4.5f, 6), new(0, 1, 0, 0.9f), true, false },
        { "narrow spot aimed past the crate", new(-4, 3, -4, 8), new(-0.6f, -0.8f, 0, 0.95f), true, false },
        { "spot wider than a half space", new(4.5f, 2, 4.5f, 6), new(0, 1, 0, -0.2f), true, true },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void A_light_is_given_to_a_box_only_when_its_range_and_cone_can_touch_it(string name, Vector4 light, Vector4? spot, bool floor, bool crate)
    {
        Assert.True(floor == Reaches(light, spot, Floor), name + ": floor");
        Assert.True(crate == Reaches(light, spot, Crate), name + ": crate");
    }

    private static bool Reaches(Vector4 light, Vector4? spot, (Vector3 Lo, Vector3 Hi) box) =>
        LightPicker.LightReaches(light, spot, box.Lo, box.Hi, ((box.Hi - box.Lo) * 0.5f).Length());

    [Theory]
    [InlineData(0f, 0.5f, 0f, true, false)]     // a foot standing on the floor's middle
    [InlineData(4.5f, 1.1f, 4.5f, true, true)]  // a foot on the crate: its lid, and the floor below within reach
    [InlineData(4.5f, 3.5f, 4.5f, false, true)] // hovering high over the crate: the floor is past the reach
    [InlineData(0f, -1f, 0f, false, false)]     // below the floor: blobs fall only downward
    [InlineData(13.5f, 0.5f, 0f, false, false)] // beyond the floor's edge by more than the blob's width
    public void A_blob_shadow_is_given_to_a_box_only_below_its_foot_and_within_its_width(float x, float y, float z, bool floor, bool crate)
    {
        var shadow = new Vector4(x, y, z, 0.5f);
        Assert.Equal(floor, LightPicker.ShadowReaches(shadow, Floor.Lo, Floor.Hi));
        Assert.Equal(crate, LightPicker.ShadowReaches(shadow, Crate.Lo, Crate.Hi));
    }

    [Fact]
    public void The_noise_tiles_without_a_seam_and_keeps_its_channels_apart()
    {
        const int size = 64;
        var t = NoiseTexture.Make(size, period: 4);
        Assert.Equal(t, NoiseTexture.Make(size, period: 4));
        int At(int x, int y, int c) => t[((y % size) * size + x % size) * 4 + c];

        // The smooth channels step across the tile's edges no more than anywhere inside it.
        for (var c = 0; c < 2; c++)
        {
            var inside = 0;
            var seam = 0;
            for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var step = Math.Max(Math.Abs(At(x + 1, y, c) - At(x, y, c)), Math.Abs(At(x, y + 1, c) - At(x, y, c)));
                if (x == size - 1 || y == size - 1) seam = Math.Max(seam, step);
                else inside = Math.Max(inside, step);
            }
            Assert.InRange(seam, 0, inside);
            Assert.InRange(inside, 1, 40);
        }
        // Four octaves average near half their total weight (0.9375 / 2); the per-texel values are not smooth.
        var mean = Enumerable.Range(0, size * size).Average(i => t[i * 4]) / 255.0;
        Assert.InRange(mean, 0.38, 0.56);
        var jumps = Enumerable.Range(0, size * size - 1).Count(i => Math.Abs(t[i * 4 + 2] - t[(i + 1) * 4 + 2]) > 40);
        Assert.True(jumps > size * size / 2, $"the per-texel channel is smooth ({jumps} jumps)");
    }
}
