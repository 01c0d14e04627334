using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Platform.UI;

/// <summary>The UI's place in the frame. Right after the input snapshot (so also at time scale 0) it clicks
/// buttons bound to keys that went down (<see cref="UiShortcuts"/>) and sends pointer events
/// (<see cref="UiPointers"/>); after LateUpdate it builds every canvas's draw list for the host
/// (<see cref="UiLayout"/>).</summary>
public sealed class UiSystem : RuntimeSystem
{
    /// <summary>Look pointer travel at full stick deflection, pixels per second of real time (at the look's
    /// sensitivity 7, 105 degrees a second).</summary>
    public const float LookSpeed = 750f;
    /// <summary>Below this stick deflection the look pointer is up.</summary>
    public const float LookDeadZone = 0.15f;

    private readonly UiLayout _layout = new();
    private readonly UiShortcuts _shortcuts = new();
    private readonly UiPointers _pointers;
    private readonly List<Text> _texts = new();
    internal readonly InputScreens Screens = new();
    private Vector2 _lastMouse = new(float.NaN);

    public UiSystem() => _pointers = new UiPointers(_layout, Screens);

    /// <summary>Canvases in drawing order: overlays last, then by sorting order, then by when they were shown.</summary>
    public IReadOnlyList<Canvas> Canvases => _layout.Canvases;

    /// <summary>Turns a term into the current language's text; null when the term is unknown. Wired to the
    /// runtime's localization when the runtime is composed.</summary>
    public Func<string, string?>? TermResolver { get; set; }

    /// <summary>The icons images of this runtime can show.</summary>
    public IconRegistry Icons { get; } = new();

    /// <summary>The topmost raycast target under the mouse.</summary>
    public GameObject? HoverObject { get; private set; }

    internal static UiSystem? Find() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<UiSystem>() : null;

    /// <summary>The object the look pointer presses, or null.</summary>
    public GameObject? LookPointerTarget => _pointers.LookTarget;

    /// <summary>Makes <paramref name="target"/> (a drag area such as a touch field) the one the look stick
    /// presses and drags; null unbinds. A press in progress is let go first.</summary>
    public static void BindLookPointer(GameObject? target)
    {
        if (Find() is { } ui) ui._pointers.BindLook(target, ui.Runtime.Input);
    }

    /// <summary>The topmost shown screen that takes input (an ad, a popup, a pause menu, an end screen, a panel,
    /// the intro, a tutorial), or null while nothing covers play.</summary>
    public static InputScreen? TopScreen => Find()?.Screens.Top();

    /// <summary>Whether the mouse is held for looking now: the game wants it captured, the window has the focus
    /// and no screen that takes input (an ad, a popup, a menu) is on top, whatever the game last said.</summary>
    public bool CursorHeld => Runtime.Input.CursorCaptured && Runtime.IsFocused && Screens.Top() is null;

    /// <summary>The current runtime's <see cref="CursorHeld"/>.</summary>
    public static bool IsCursorHeld => Find() is { } ui && ui.CursorHeld;

    /// <summary>Whether a screen that takes input is on top, now or when this frame's input began.</summary>
    public static bool ScreenOnTop => Find() is { } ui && (ui.Screens.Top() is not null || ui.Screens.AtPassStart is { IsDestroyed: false });

    /// <summary>Whether input aimed at <paramref name="go"/> (a control, or what reads a key for it) reaches it:
    /// nothing covers it, or it lies in the screen on top or in a way that screen leaves open.</summary>
    public static bool TakesInput(GameObject? go) => go is null ? !ScreenOnTop : Find() is not { } ui || ui.Screens.Lets(go);

    /// <summary>Re-resolves the term of every shown label (wired to the language change).</summary>
    public static void RefreshTerms() => Find()?.ResolveTerms();

    /// <summary>Re-resolves the term of every label this runtime shows.</summary>
    public void ResolveTerms()
    {
        for (var i = 0; i < _texts.Count; i++) _texts[i].Resolve();
    }

    // ---- registration ----

    internal void AddCanvas(Canvas c) => _layout.AddCanvas(c);
    internal void RemoveCanvas(Canvas c) => _layout.RemoveCanvas(c);
    internal void AddButton(Button b) => _shortcuts.Add(b);
    internal void RemoveButton(Button b) => _shortcuts.Remove(b);
    internal void AddText(Text t) { if (!_texts.Contains(t)) _texts.Add(t); }
    internal void RemoveText(Text t) => _texts.Remove(t);

    // ---- frame phases ----

    public override void AfterInput()
    {
        _layout.BeginPass();
        Screens.BeginPass();
        var input = Runtime.Input;
        _shortcuts.Click(input, Screens);
        _pointers.Process(input, Runtime.IsPaused ? 0f : Runtime.Time.UnscaledDeltaTime, CursorHeld);
        var mouse = input.MousePosition;
        if (CursorHeld)
        {
            HoverObject = null; // a hidden cursor hovers over nothing
            _lastMouse = new Vector2(float.NaN);
        }
        else if (mouse != _lastMouse || _layout.Fresh)
        {
            HoverObject = _layout.RaycastCached(mouse);
            _lastMouse = mouse;
        }
    }

    public override void LateFrame(float deltaTime, float unscaledDeltaTime) => _layout.Build();

    public override void OnSceneUnloading(Scene scene)
    {
        _pointers.Forget();
        Screens.Forget();
        HoverObject = null;
    }

    /// <summary>The topmost shown raycast target under a screen point, or null (lays out the canvases first).</summary>
    public GameObject? Raycast(Vector2 screen) => _layout.Raycast(screen);
}
