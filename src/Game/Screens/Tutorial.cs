using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Screens;

/// <summary>On the start overlay: the first touch of the screen puts it away.</summary>
public class Tutorial : Behaviour
{
    protected override void Update()
    {
        if (PointerWentDown() && UiManager.ins.TutorialStart.ActiveSelf) GameObject.SetActive(false);
    }

    private static bool PointerWentDown()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        for (var t = 0; t < Input.TouchCount; t++)
            if (Input.GetTouch(t).Phase == TouchPhase.Began) return true;
        return false;
    }
}
