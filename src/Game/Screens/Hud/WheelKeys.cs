using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Turns a wheel joystick from the keyboard and a pad stick: the left wheel takes A/D and the left
/// stick, the right wheel ←/→ and the right stick.</summary>
public class WheelKeys : Behaviour
{
    public Joystick joystick = null!;
    public bool Right;

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        float keys;
        float stick;
        if (Right)
        {
            keys = Held(input, KeyCode.RightArrow) - Held(input, KeyCode.LeftArrow);
            stick = input.LookStick.X;
        }
        else
        {
            keys = Held(input, KeyCode.D) - Held(input, KeyCode.A);
            // The horizontal axis is the keys plus the left stick; take the keys of both wheels out again.
            var arrows = Held(input, KeyCode.RightArrow) - Held(input, KeyCode.LeftArrow);
            stick = input.GetAxis("Horizontal") - keys - arrows;
        }
        joystick.SetExternalFeed(new Vector2(Math.Clamp(keys + stick, -1f, 1f), 0f));
    }

    protected override void OnDisable()
    {
        if (joystick is not null) joystick.SetExternalFeed(Vector2.Zero);
    }

    private static float Held(InputState input, KeyCode key) => input.GetKey(key) ? 1f : 0f;
}
