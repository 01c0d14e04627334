/*
 * Passes raw stick vectors to InputFeeder.FeedSticks and reads them back from InputState, the
 * first as movement axes and the second as the look stick. Snapshot has to follow each feed before
 * the values are read. No pad or window is needed.
 */
using System.Numerics;
using NightEscape.Desktop.Devices;
using NightEscape.Platform.Input;

namespace NightEscape.Desktop.Tests.Devices;

public class InputFeederTests
{
    // Sticks as raylib reports them: y grows downwards.
    [Theory]
    [InlineData(0.5f, -1f, 0.5f, 1f)]
    [InlineData(0f, 0.8f, 0f, -0.8f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(0.12f, -0.12f, 0.12f, 0.12f)] // a slow diagonal past the radial dead zone
    public void Left_stick_feeds_the_movement_axes_with_y_up(float x, float y, float horizontal, float vertical)
    {
        var input = new InputState();
        // The dead zone goes by the vector's length: (0.1, 0.1) is 0.141 long and gives zero,
        // (0.12, -0.12) is 0.170 long and passes unscaled.
        InputFeeder.FeedSticks(input, new Vector2(x, y), Vector2.Zero);
        input.Snapshot();
        Assert.Equal(horizontal, input.GetAxis("Horizontal"), 5);
        Assert.Equal(vertical, input.GetAxis("Vertical"), 5);
    }

    [Fact]
    public void Right_stick_becomes_the_look_stick_with_y_up_and_zero_when_the_pad_goes()
    {
        var input = new InputState();
        InputFeeder.FeedSticks(input, Vector2.Zero, new Vector2(0.7f, -1f));
        input.Snapshot();
        Assert.Equal(new Vector2(0.7f, 1f), input.LookStick);
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        // A zero vector must replace the last value, or the view would keep turning.
        InputFeeder.FeedSticks(input, Vector2.Zero, Vector2.Zero);
        input.Snapshot();
        Assert.Equal(Vector2.Zero, input.LookStick);
    }
}
