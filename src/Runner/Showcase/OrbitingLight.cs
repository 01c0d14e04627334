using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Runner.Showcase;

/// <summary>Carries its object round a circle and shifts its light's hue, so moving light can be judged.</summary>
internal sealed class OrbitingLight : Behaviour
{
    public Vector3 Centre;
    public float Radius = 3f;
    public float Speed = 0.6f;

    protected override void Update()
    {
        var a = Time.Elapsed * Speed;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 1.7f) * 0.3f, MathF.Sin(a) * Radius);
        var light = GetComponent<Light>();
        if (light is null) return;
        var h = a * 0.25f;
        light.Color = new Color(0.6f + 0.4f * MathF.Sin(h), 0.6f + 0.4f * MathF.Sin(h + 2.1f), 0.6f + 0.4f * MathF.Sin(h + 4.2f));
    }
}
