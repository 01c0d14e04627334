using NightEscape.Platform.Core;
using CanvasScaler = NightEscape.Platform.UI.CanvasScaler;

namespace NightEscape.Game.Foundation.ScreenFit;

/// <summary>Makes a canvas match height on screens at least as wide as 16:9 and width on narrower ones, so the
/// whole 1280 × 720 layout always fits.</summary>
public class ScalerUI : Behaviour
{
    public float baseWidth = 1280f;
    public float baseHeight = 720f;
    public CanvasScaler? scaler;
    public float ratio;

    private int _width, _height;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    // A desktop window can be resized, so the match follows the window, not only the first size.
    protected override void Update()
    {
        if (Screen.Width != _width || Screen.Height != _height) Fit();
    }

    private void Fit()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        if (scaler is null || _width <= 0 || _height <= 0) return;
        var value = Match(_width, _height, baseWidth, baseHeight);
        ratio = value;
        scaler.MatchWidthOrHeight = value;
    }

    /// <summary>1 (match height) when the screen is at least as wide in proportion as the reference, else 0.</summary>
    public static float Match(int screenWidth, int screenHeight, float baseWidth, float baseHeight)
    {
        // (baseHeight / H) / (baseWidth / W) >= 1, compared in products so that an exact 16:9 screen is not
        // tipped over by rounding.
        return (double)baseHeight * screenWidth >= (double)baseWidth * screenHeight ? 1f : 0f;
    }
}
