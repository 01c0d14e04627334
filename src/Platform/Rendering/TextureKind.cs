namespace NightEscape.Platform.Rendering;

/// <summary>Procedural surface patterns the host's shader draws, so that no image files are needed.</summary>
public enum TextureKind { None, Checker, Noise, Stripes, Planks, Metal, Bricks, Tiles }
