using NightEscape.Game.Puzzles;
using NightEscape.Game.Puzzles.Selection;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Says beside the hand (or the drone's send button) what pressing it will do: the key or pad button the
/// action is bound to now and a verb for the thing in view ("E  Take", "E  Insert card"); on touch the verb alone.</summary>
public class ActionHint : Behaviour
{
    public Text label = null!;
    /// <summary>The bound action whose key is shown (its index in <see cref="KeyBindings.Actions"/>).</summary>
    public int action = InteractAction;
    /// <summary>The verb's term when it does not depend on the thing in view (the send button's).</summary>
    public string? fixedTerm;

    public const int InteractAction = 1, SendAction = 2;

    private string _shown = "", _verb = "";
    private KeyCode _key = KeyCode.None;

    /// <summary>The verb's term for a kind of item; null for kinds the hand does nothing with.</summary>
    public static string? VerbTerm(Items? item) => item?.IdItem switch
    {
        IdItem.Card or IdItem.Controller or IdItem.pin or IdItem.Egg or IdItem.ThangGay or IdItem.Bua or IdItem.VoLangGet
            => "Hud.Verb.Take",
        IdItem.NutBam => item.GetComponent<Btn_OpenDoor>() is { IsCard: true } ? "Hud.Verb.InsertCard" : "Hud.Verb.Press",
        IdItem.BangDien => "Hud.Verb.OpenPanel",
        IdItem.VoLang => "Hud.Verb.TurnWheels",
        IdItem.NapThang => "Hud.Verb.Repair",
        IdItem.VoLangSet => "Hud.Verb.MountWheel",
        IdItem.NutBamDrone => "Hud.Verb.SendDrone",
        _ => null,
    };

    protected override void LateUpdate()
    {
        var term = fixedTerm ?? (EventUi.instance is { } hub && hub.idItem >= 0 ? VerbTerm(hub.item) : null);
        var verb = term is not null && Text.TermResolver is { } resolve ? resolve(term) ?? "" : "";
        var device = GameRuntime.Current.Input.LastDevice;
        var key = device == InputDevice.Touch ? KeyCode.None : KeyBindings.Get(action, device == InputDevice.Pad);
        // The verb and the key decide the text, so it is only put together again when one of them moves.
        if (verb == _verb && key == _key) return;
        (_verb, _key) = (verb, key);
        var text = verb.Length == 0 ? "" : Compose(verb, device);
        if (text == _shown) return;
        _shown = text;
        label.Value = text;
        label.Enabled = text.Length > 0;
    }

    /// <summary>The key (from the binding of the device in use) and the verb; the verb alone on touch.</summary>
    public string Compose(string verb, InputDevice device)
    {
        if (device == InputDevice.Touch) return verb;
        var key = KeyBindings.Get(action, device == InputDevice.Pad);
        return key == KeyCode.None ? verb : RebindButton.KeyLabel(key) + "  " + verb;
    }
}
