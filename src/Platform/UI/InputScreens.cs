using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>The shown input screens and which of them is on top: the one on the highest canvas, and inside one
/// canvas the one drawn last. The screen on top when the frame's input pass began is kept too, so a key that
/// closed a screen in that pass does not reach what lay under it later in the same frame.</summary>
internal sealed class InputScreens
{
    private readonly List<InputScreen> _shown = new();

    /// <summary>The screen on top when this frame's input pass began.</summary>
    public InputScreen? AtPassStart { get; private set; }

    public void Add(InputScreen s) { if (!_shown.Contains(s)) _shown.Add(s); }
    public void Remove(InputScreen s) => _shown.Remove(s);

    public void BeginPass() => AtPassStart = Top();

    public void Forget() => AtPassStart = null;

    /// <summary>The topmost shown screen now, or null.</summary>
    public InputScreen? Top()
    {
        InputScreen? top = null;
        Canvas? topCanvas = null;
        for (var i = 0; i < _shown.Count; i++)
        {
            var s = _shown[i];
            if (!s.IsActiveAndEnabled) continue;
            var canvas = s.GameObject.GetComponentInParent<Canvas>();
            if (top is null || Above(s, canvas, top, topCanvas)) { top = s; topCanvas = canvas; }
        }
        return top;
    }

    /// <summary>Whether input aimed at <paramref name="go"/> reaches it: it lies in the screen on top, or in a way
    /// that screen leaves open, both now and when the input pass began.</summary>
    public bool Lets(GameObject go)
    {
        if (AtPassStart is { IsDestroyed: false } first && !first.Lets(go)) return false;
        return Top() is not { } now || now.Lets(go);
    }

    private static bool Above(InputScreen a, Canvas? ca, InputScreen b, Canvas? cb)
    {
        if (ca != cb)
        {
            if (ca is null || cb is null) return cb is null;
            var c = UiLayout.Compare(ca, cb);
            if (c != 0) return c > 0;
        }
        return DrawnAfter(a.Transform, b.Transform);
    }

    /// <summary>Depth-first drawing order inside one hierarchy: a child after its parent, a later sibling after
    /// an earlier one with everything under it.</summary>
    private static bool DrawnAfter(Transform a, Transform b)
    {
        if (a.IsChildOf(b)) return a != b;
        if (b.IsChildOf(a)) return false;
        // Walk both up to the children of their nearest common parent and compare those.
        var da = Depth(a);
        var db = Depth(b);
        while (da > db) { a = a.Parent!; da--; }
        while (db > da) { b = b.Parent!; db--; }
        while (a.Parent != b.Parent) { a = a.Parent!; b = b.Parent!; }
        return a.GetSiblingIndex() > b.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
