using System.Numerics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>The camera's view volume in engine space, for skipping what cannot be seen. Bounds are tested as
/// spheres, which is conservative: something at a corner may be drawn for nothing, never dropped by mistake.</summary>
internal struct ViewCone
{
    private Vector3 _eye, _forward, _right, _up;
    private float _tanH, _tanV, _secH, _secV, _near, _far;

    public void Set(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _tanV = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        _tanH = _tanV * aspect;
        _secV = MathF.Sqrt(1f + _tanV * _tanV);
        _secH = MathF.Sqrt(1f + _tanH * _tanH);
        _near = near;
        _far = far;
    }

    public readonly bool Sees(in RenderBounds b)
    {
        var r = b.Extents.Length();
        var p = b.Center - _eye;
        var d = Vector3.Dot(p, _forward);
        if (d < _near - r || d > _far + r) return false;
        var x = MathF.Abs(Vector3.Dot(p, _right));
        if (x - d * _tanH > r * _secH) return false;
        var y = MathF.Abs(Vector3.Dot(p, _up));
        return y - d * _tanV <= r * _secV;
    }
}
