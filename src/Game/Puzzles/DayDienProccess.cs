using System.Collections;
using NightEscape.Game.Effects;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>The contact volume at a wire's tip: a socket stops the drag (its own socket connects the wire),
/// a live part electrocutes the player.</summary>
public class DayDienProccess : Behaviour
{
    public Items Parent = null!;

    private static readonly WaitForSeconds ShakeDelay = new(0.3f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstName.DayDien))
        {
            // The wire keeps the pose it has now.
            EventUi.instance.dayDienMap1.Day = null;
            var socket = other.GetComponent<Items>();
            var matched = socket is not null && Parent.DayDien == socket.DayDien;
            var lamp = other.GetComponent<SocketLamp>();
            // A wrong socket shorts with a crackle: the connect-all offer that may follow asks about the sparks.
            if (!matched)
            {
                GameController.ins.WrongContacts++;
                lamp?.Refuse();
            }
            GameController.ins.SetCountday(0);
            if (matched)
            {
                AudioManagers.Ins.SetSfx(AudioManagers.Ins.CurrentBook, 1);
                ProccessMap1.Instance.SetDroneNoiDayDien();
                Parent.Tag = ConstName.None;
                lamp?.Connect();
            }
        }
        if (other.CompareTag(ConstName.Elec)) StartCoroutine(setOver());
    }

    private IEnumerator setOver()
    {
        UiManager.ins.SetWarringOver();
        var fx = EffectsManager.instance;
        fx.StartCoroutine(fx.SetEffectElec(Transform));
        yield return ShakeDelay;
        GameController.ins.SetSnackCamera(2);
    }
}
