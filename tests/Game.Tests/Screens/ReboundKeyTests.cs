/*
 * Puts one action per case on a new key, loads the level with that binding in place, and taps
 * first the action's own key, then the new one. Before the taps, each button under the HUD root
 * has its handler swapped for one that notes its name, so a tap is judged by which buttons it
 * fires and no game action runs.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>Each bound action answers the key the player put it on, and no longer its built-in key; the new key
/// starts that action alone.</summary>
public class ReboundKeyTests
{
    /// <summary>
    /// Both arrays are indexed by action, in step with KeyBindings.Actions: action 1 is
    /// Btn_interact and moves to K. A new action needs an entry in each, since the cases run up to
    /// Actions.Length.
    /// </summary>
    private static readonly string[] ButtonOf = ["Jump", "Btn_interact", "Btn_DroneMove", "UiDroneBtn", "UiDroneTele", "Btn_x2Speed"];
    private static readonly KeyCode[] NewKey = [KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.U, KeyCode.I, KeyCode.O];

    public static TheoryData<int> ActionIndices() => new(Enumerable.Range(0, KeyBindings.Actions.Length));

    [Theory]
    [MemberData(nameof(ActionIndices))]
    public void A_rebound_key_starts_its_action_and_the_old_key_starts_nothing(int action)
    {
        using var h = new Harness(GameScenes.Register);
        Pref.SetPointSave(1);
        Pref.SetCheckSave(1);
        Assert.True(KeyBindings.TrySet(action, NewKey[action]));
        h.Load(GameScenes.Level);
        h.Seconds(4.5);
        var ui = UiManager.ins;
        ui.TutorialStart.SetActive(false);
        foreach (var b in new[] { ui.Btn_interact, ui.Btn_DroneMove, ui.UiDroneBtn, ui.UiDroneTele, ui.Btn_x2Speed }) b.SetActive(true);
        h.Frame();
        var hud = GameObject.Find(LevelHudBuilder.Root)!;
        var pressed = new List<string>();
        foreach (var b in hud.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var name = b.Name;
            // A HudPressButton is caught through OnPress, the others through OnClick.
            if (b is HudPressButton press) press.OnPress = () => pressed.Add(name);
            else
            {
                b.OnClick.RemoveAllListeners();
                b.OnClick.AddListener(() => pressed.Add(name));
            }
        }

        h.Tap(KeyBindings.Actions[action].Key);
        h.Frame(2);
        Assert.DoesNotContain(ButtonOf[action], pressed);
        pressed.Clear();
        h.Tap(NewKey[action]);
        h.Frame(2);
        // Comparing the whole list also fails on a second button or a double press.
        Assert.Equal([ButtonOf[action]], pressed);
    }
}
