namespace NightEscape.Platform.Rendering;

/// <summary>Primitive meshes a renderer can draw. All are unit sized (a 1 × 1 × 1 box, a sphere of diameter 1,
/// a cylinder, capsule and cone of height 1 along y); a part's size scales them. The plane is 1 × 1 in x and z,
/// facing up; the wedge is a ramp rising from −z (height 0) to +z (full height).</summary>
public enum Shape { Box, Sphere, Cylinder, Capsule, Plane, Cone, Wedge }
