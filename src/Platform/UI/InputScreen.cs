using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>Marks a screen that takes the input while it is the topmost one shown (an ad, a popup, a pause menu,
/// an end screen, a panel, the intro, a tutorial): every key, pad button, click and touch then goes to it, and
/// nothing under it gets any, except the objects in <see cref="Reachable"/>.</summary>
public sealed class InputScreen : Behaviour
{
    /// <summary>Objects under this screen that stay in reach while it is on top (a way out such as the pause button).</summary>
    public GameObject[] Reachable = [];

    /// <summary>Makes <paramref name="screen"/> an input screen that leaves <paramref name="reachable"/> in reach.</summary>
    public static InputScreen Mark(GameObject screen, params GameObject[] reachable)
    {
        var s = screen.GetComponent<InputScreen>() ?? screen.AddComponent<InputScreen>();
        s.Reachable = reachable;
        return s;
    }

    protected internal override void OnEnable() => UiSystem.Find()?.Screens.Add(this);

    protected internal override void OnDisable() => UiSystem.Find()?.Screens.Remove(this);

    /// <summary>Whether input aimed at <paramref name="go"/> reaches it while this screen is on top.</summary>
    public bool Lets(GameObject go)
    {
        var t = go.Transform;
        if (t.IsChildOf(Transform)) return true;
        for (var i = 0; i < Reachable.Length; i++)
            if (Reachable[i] is { IsDestroyed: false } r && t.IsChildOf(r.Transform)) return true;
        return false;
    }
}
