namespace NightEscape.Platform.Storage;

/// <summary>The type a preference was written with; a read of another type gets the default.</summary>
public enum PrefKind { Int, Float, String }
