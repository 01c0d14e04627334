namespace NightEscape.Platform.Input;

/// <summary>The kind of device a player gave input with last, so that prompts can name its keys or buttons.</summary>
public enum InputDevice { Keyboard, Mouse, Pad, Touch }
