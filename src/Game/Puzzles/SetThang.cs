/*
 * Runs the ladder repair as an exchange with the timing wheel. A tap on the wheel starts DongThang
 * with the zone number, and the coroutine plays that blow. It then either gives the wheel a new
 * turn or closes the session through Exit(false). The wheel ignores taps until its next turn, so
 * every path through a blow has to end in one of the two. IdThang keeps the progress between
 * sessions.
 */
using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>The broken ladder: each hammer blow of the timing wheel fixes the next rung (using a piece),
/// misses, or breaks the piece. All rungs fixed make the ladder climbable.</summary>
public class SetThang : Behaviour
{
    /// <summary>Where the hammer hovers over a rung, from the rung's world position.</summary>
    public static readonly Vector3 HammerOffset = new(0, 0.9f, -1);

    public Animator Bua = null!;
    public Transform BuaDap = null!;
    public Transform[] BacThangs = [];
    public GameObject[] Thangs = [];
    public Prefab Thang = null!;
    public WheelLucky wheel = null!;
    public GameObject CollThang = null!;
    /// <summary>
    /// Number of rungs fixed so far, and so the index of the next one; a hit raises it, a miss or
    /// break leaves it.
    /// </summary>
    public int IdThang;

    private static readonly WaitForSeconds W01 = new(0.1f), W02 = new(0.2f), W05 = new(0.5f), W06 = new(0.6f);

    public void Exit(bool status)
    {
        if (status)
        {
            BuaDap.GameObject.SetActive(true);
            // Shows one rung per piece held, starting at the next to fix: with IdThang 2, 3 pieces
            // and 6 rungs, last is 5 and rungs 2 to 4 appear.
            var last = Math.Min(Thangs.Length, IdThang + DataController.ins.ManhCauThang);
            for (var i = IdThang; i < last; i++) Thangs[i].SetActive(true);
            return;
        }
        BuaDap.GameObject.SetActive(false);
        // Starts at IdThang so that the rungs already fixed stay visible.
        for (var i = IdThang; i < Thangs.Length; i++) Thangs[i].SetActive(false);
        UiManager.ins.SetLucKyWheel(false);
    }

    public void SetBuaAni(int status) => Bua.SetInteger(ConstName.Status, status);

    /// <summary>One blow: 2 hits, 3 breaks, anything else misses.</summary>
    public IEnumerator DongThang(int index)
    {
        var audio = AudioManagers.Ins;
        if (index == 2)
        {
            SetBuaAni(2);
            audio.SetSfx(audio.TiengGo[1], 1);
            yield return W02;
            var rung = BacThangs[IdThang];
            rung.TweenLocalMove(new Vector3(0, 0.02f, 0), 0.1f);
            yield return W02;
            rung.TweenLocalMove(Vector3.Zero, 0.1f);
            IdThang++;
            // Must be tested before the hammer moves on, because BacThangs[IdThang] would now be
            // out of range.
            if (IdThang == BacThangs.Length)
            {
                yield return W05;
                DataController.ins.SetManhCauThang();
                audio.SetSfx(audio.CurrentBook, 1);
                GameController.ins.SetDapThang(false);
                CollThang.SetActive(false);
                // The mended ladder is climbed: the box it was used by no longer stands in the way.
                if (GetComponent<Platform.Physics.BoxCollider>() is { } use) use.Enabled = false;
                Tag = ConstName.None;
                UiManager.ins.SetBua(false);
                Exit(false);
                yield break;
            }
            BuaDap.TweenMove(BacThangs[IdThang].Position + HammerOffset, 1f);
            yield return W01;
            SetBuaAni(0);
            // The result decides whether the session goes on: true starts another turn, false
            // closes it with the progress kept.
            if (DataController.ins.SetManhCauThang()) wheel.SetIndexImg();
            else
            {
                GameController.ins.SetDapThang(false);
                Exit(false);
            }
        }
        else if (index == 3)
        {
            SetBuaAni(3);
            audio.SetSfx(audio.TiengGo[2], 1);
            DataController.ins.SetManhCauThang();
            // The loose piece appears at the rung being worked on, which stays the next to fix
            // because IdThang is unchanged.
            var loose = GameObject.Instantiate(Thang, Transform);
            loose.Transform.Position = BacThangs[IdThang].Position;
            yield return W01;
            SetBuaAni(0);
            yield return W06;
            GameController.ins.SetDapThang(false);
            Exit(false);
        }
        else
        {
            SetBuaAni(1);
            audio.SetSfx(audio.TiengGo[0], 1);
            yield return W01;
            SetBuaAni(0);
            yield return W01;
            wheel.SetIndexImg();
        }
    }
}
