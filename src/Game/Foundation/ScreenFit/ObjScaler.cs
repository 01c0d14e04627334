using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Foundation.ScreenFit;

/// <summary>Scales an object by how the screen's proportions differ from 1280 × 720.</summary>
public class ObjScaler : Behaviour
{
    public float baseWidth = 1280f;
    public float baseHeight = 720f;
    public float ratio;
    public Vector3 currentScale = Vector3.One;

    protected override void Awake()
    {
        ratio = ScreenRatio.Of(baseWidth, baseHeight);
        Transform.LocalScale = currentScale * ratio;
    }
}
