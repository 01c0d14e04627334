using System.Numerics;
using NightEscape.Desktop.Drawing;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Tests.Drawing;

public class ViewAndScaleTests
{
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -3, 0.5f, false)]    // behind
    [InlineData(0, 0, -3, 4f, true)]       // behind, but big enough to reach into view
    [InlineData(30, 0, 10, 0.5f, false)]   // far to the right
    [InlineData(6, 0, 10, 0.5f, true)]     // inside the wide side of a 16:9 view
    [InlineData(0, 9, 10, 0.5f, false)]    // above the narrower vertical view
    [InlineData(0, 0, 600, 0.5f, false)]   // past the far plane
    public void The_view_cone_keeps_what_can_be_seen_and_only_that(float x, float y, float z, float size, bool seen)
    {
        var cone = new ViewCone();
        cone.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 500f);
        Assert.Equal(seen, cone.Sees(new RenderBounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void Slow_frames_lower_the_world_scale_and_a_calm_stretch_raises_it_again()
    {
        var scale = new ResolutionScale(dynamic: true);
        for (var i = 0; i < 20; i++) scale.Report(30);
        Assert.True(scale.Value < 1f);
        var low = scale.Value;
        for (var i = 0; i < 20; i++) scale.Report(12);   // within budget: stays
        Assert.Equal(low, scale.Value);
        for (var i = 0; i < 200; i++) scale.Report(5);
        Assert.Equal(1f, scale.Value);

        var pinned = new ResolutionScale(dynamic: false, start: 0.6f);
        for (var i = 0; i < 100; i++) pinned.Report(50);
        Assert.Equal(0.6f, pinned.Value);
    }
}
