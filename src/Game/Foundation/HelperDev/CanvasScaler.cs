using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Game.Foundation.ScreenFit;

namespace NightEscape.Game.Foundation.HelperDev;

/// <summary>Scales an object by the screen's proportions and, when its match is set, shrinks its children by
/// how far the screen is from the reference shape.</summary>
public class CanvasScaler : Behaviour
{
    public float baseWidth = 1280f;
    public float baseHeight = 720f;
    public float ratio;
    public float ratioChild;
    public Vector3 currentScale = Vector3.One;
    public float match;
    public float oldMatch;
    public float step;

    protected override void Awake()
    {
        ratio = ScreenRatio.Of(baseWidth, baseHeight);
        ratioChild = ratio == 0f ? 0f : 1f / ratio;
        step = MathF.Abs(ratio - ratioChild);
        Transform.LocalScale = currentScale * ratio;
    }

    protected override void Update()
    {
        if (match <= 0f || match == oldMatch) return;
        oldMatch = match;
        var s = Math.Clamp(ratio - step * match, 0f, 1f);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).LocalScale = currentScale * s;
    }
}
