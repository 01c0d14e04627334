/*
 * Selects a ScreenFilter's effect; NightVision is the zero value, hence the default.
 */
namespace NightEscape.Platform.Rendering;

public enum ScreenFilterKind { NightVision, OldTv }
