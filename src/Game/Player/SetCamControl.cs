using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Player;

/// <summary>Turns a camera pivot by the drag measured on a touch field, pitch clamped.</summary>
public class SetCamControl : Behaviour
{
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

    public void PlayerRotation()
    {
        var d = touchField.TouchDist * Time.DeltaTime * sensitivityCam;
        tempCamTarget.X -= invertLook ? -d.Y : d.Y;
        tempCamTarget.Y += d.X;
        tempCamTarget.X = Math.Clamp(tempCamTarget.X, minCamAngle, maxCamAngle);
        camTarget.EulerAngles = new Vector3(tempCamTarget.X, tempCamTarget.Y, 0f);
    }
}
