using System.Collections;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>Plays the hint sequences that go with the story's voice lines: each message on the hint bar for
/// its own time, a later sequence cutting off the one that runs.</summary>
public class Notifications : Behaviour
{
    /// <summary>The hint bar, shown while a message is.</summary>
    public GameObject Notificaion = null!;
    /// <summary>The 21 messages.</summary>
    public GameObject[] Notifis = [];
    /// <summary>The message shown last.</summary>
    public int i;

    public void SetNotifiCation(int id)
    {
        StopAllCoroutines();
        if (i >= 0 && i < Notifis.Length) Notifis[i].SetActive(false);
        var routine = id switch
        {
            1 => Notifi1(),
            2 => Notifi2(),
            3 => Notifi3(),
            4 => Notifi4(),
            5 => Notifi5(),
            6 => Notifi6(),
            7 => Notifi7(),
            8 => Notifi8(),
            _ => null,
        };
        if (routine is not null) StartCoroutine(routine);
    }

    /// <summary>Sequences 1 to 8 (index 0 unused): the initial wait, then each message with its seconds on screen.</summary>
    public static readonly (float Wait, (int Index, float Seconds)[] Messages)[] Sequences =
    [
        (0f, []),
        (5f, [(0, 2.5f), (1, 5f), (2, 4f)]),
        (0f, [(3, 6f), (4, 3f), (5, 3.5f), (6, 4.5f), (7, 4.5f), (8, 3.5f)]),
        (1f, [(9, 6f), (10, 2f), (11, 4.5f), (12, 3f), (13, 4f)]),
        (0f, [(14, 4f), (15, 5f)]),
        (0f, [(16, 3.5f), (17, 4f)]),
        (0.2f, [(18, 3.5f)]),
        (0.2f, [(19, 2.2f)]),
        (0f, [(20, 1.5f)]),
    ];

    public IEnumerator Notifi1() => Sequence(1);
    public IEnumerator Notifi2() => Sequence(2);
    public IEnumerator Notifi3() => Sequence(3);
    public IEnumerator Notifi4() => Sequence(4);
    public IEnumerator Notifi5() => Sequence(5);
    public IEnumerator Notifi6() => Sequence(6);
    public IEnumerator Notifi7() => Sequence(7);
    public IEnumerator Notifi8() => Sequence(8);

    private IEnumerator Sequence(int id)
    {
        var (wait, messages) = Sequences[id];
        if (wait != 0f) yield return new WaitForSeconds(wait);
        for (var m = 0; m < messages.Length; m++)
        {
            var (k, t) = messages[m];
            Notificaion.SetActive(true);
            Notifis[k].SetActive(true);
            i = k;
            yield return new WaitForSeconds(t);
            Notificaion.SetActive(false);
            Notifis[k].SetActive(false);
            if (m < messages.Length - 1) yield return new WaitForSeconds(0.1f);
        }
    }
}
