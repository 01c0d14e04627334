namespace NightEscape.Platform.Animation;

/// <summary>A callback at a time of a clip: an action, or a name reported through <see cref="Animator.OnClipEvent"/>.</summary>
internal readonly record struct ClipEvent(float Time, Action? Action, string? Name);
