using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Player;

/// <summary>Turns a camera pivot by the drag measured on a touch field, pitch clamped. The turn follows the
/// distance the pointer moved, whatever the frame rate: pixels × sensitivity × a fixed step of
/// <see cref="ReferenceStep"/> seconds (10 px at sensitivity 7 is 1.4°). A paused game does not turn.</summary>
public class SetCamControl : Behaviour
{
    /// <summary>The frame time the sensitivity was tuned at (50 frames a second).</summary>
    public const float ReferenceStep = 0.02f;

    public Vector2 tempCamTarget;
    public float minCamAngle = -15f;
    public float maxCamAngle = 45f;
    public float sensitivityCam = 30f;
    public FixedTouchField touchField = null!;
    public Transform camTarget = null!;
    public bool moveCamPath;

    /// <summary>The desktop setting that turns the vertical drag around.</summary>
    public bool invertLook;

    protected override void Start()
    {
        sensitivityCam = Pref.GetSensi();
        invertLook = Screens.SettingsPanel.GetInvertLook();
    }

    protected override void Update()
    {
        if (!moveCamPath) PlayerRotation();
    }

    /// <summary>True while another view takes the drag (the drone's): the pivot keeps its heading.</summary>
    public bool lookHeld;

    public void PlayerRotation()
    {
        var step = Time.DeltaTime > 0f && !lookHeld ? ReferenceStep : 0f;
        var d = touchField.TouchDist * step * sensitivityCam;
        tempCamTarget.X -= invertLook ? -d.Y : d.Y;
        tempCamTarget.Y += d.X;
        tempCamTarget.X = Math.Clamp(tempCamTarget.X, minCamAngle, maxCamAngle);
        camTarget.EulerAngles = new Vector3(tempCamTarget.X, tempCamTarget.Y, 0f);
    }
}
