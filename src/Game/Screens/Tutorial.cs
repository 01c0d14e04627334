using NightEscape.Platform.UI;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Screens;

/// <summary>On the start overlay: the first touch of the screen puts it away. On the desktop a click of either
/// mouse button or any key or pad button counts as that touch, since a keyboard player may never click.</summary>
public class Tutorial : Behaviour
{
    // The press that ended the intro brings the overlay up; it must not also put it away.
    private long _shownFrame = -1;

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void OnDisable()
    {
        if (UiManager.ins is { IsDestroyed: false } ui) ui.Started();
    }

    protected override void Update()
    {
        if (Time.FrameCount == _shownFrame) return;
        if (PointerWentDown() && UiManager.ins.TutorialStart.ActiveSelf && UiSystem.TakesInput(GameObject)) GameObject.SetActive(false);
    }

    private static bool PointerWentDown()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) return true;
        for (var t = 0; t < Input.TouchCount; t++)
            if (Input.GetTouch(t).Phase == TouchPhase.Began) return true;
        for (var k = KeyCode.A; k < KeyCode.Count; k++)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }
}
