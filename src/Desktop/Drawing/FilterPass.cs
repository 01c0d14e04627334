using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Rendering;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>The world goes into a single-sampled render texture (at the world's scale of the window) and is
/// copied to the screen with a light edge smoothing in place of the window's multisampling, which under a software
/// renderer costs several times the shading of the whole world, and the filters. A world drawn smaller than the
/// window, or bent by the old TV, is smoothed at its own size into a second texture first, so the window's many
/// pixels take one filtered tap each (and none of the filters' work when none is on); a full-size world is
/// smoothed straight onto the window. The interface is drawn afterwards straight to the (multisampled) window.
/// With <c>NIGHT_ESCAPE_WORLD_MSAA=1</c> an unfiltered full-size world goes straight to the window instead.</summary>
internal sealed class FilterPass : IDisposable
{
    // One shader per combination of filters and smoothing, each compiled the first time a frame needs it: most
    // frames, the first ones included, never go through the texture.
    private readonly Variant[] _variants = new Variant[8];
    private RenderTexture2D _target, _smoothed;
    private int _width, _height;
    private int _screenWidth, _screenHeight;
    private bool _nightOn, _tvOn, _inTexture, _blendOff;
    private readonly bool _direct;

    public FilterPass(bool directWhenUnfiltered = false) => _direct = directWhenUnfiltered;

    private readonly record struct Variant(Shader Shader, int Time, int Size);

    private Variant VariantFor(bool night, bool tv, bool smooth)
    {
        var index = (night ? 1 : 0) | (tv ? 2 : 0) | (smooth ? 4 : 0);
        if (_variants[index].Shader.Id != 0) return _variants[index];
        var shader = Raylib.LoadShaderFromMemory(null, PostShaderSources.PostFragment(night, tv, smooth));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the screen filter shader did not compile");
        return _variants[index] = new Variant(shader, Raylib.GetShaderLocation(shader, "uTime"), Raylib.GetShaderLocation(shader, "uSize"));
    }

    /// <summary>Starts the frame's world drawing; true when it goes into the render texture.</summary>
    public bool Begin(RenderSystem? system, int screenWidth, int screenHeight, float scale = 1f)
    {
        var camera = Camera.Main;
        _nightOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.NightVision);
        _tvOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.OldTv);
        // With no camera there is only the clear colour to draw (a screen of canvases, the first frames).
        if (camera is null || (_direct && !_nightOn && !_tvOn && scale >= 0.999f)) return false;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        _height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        Fit(ref _target, _width, _height);
        Raylib.BeginTextureMode(_target);
        _inTexture = true;
        return true;
    }

    /// <summary>Ends the render-texture drawing and copies it to the screen through the smoothing and the filters.</summary>
    public void End(float time)
    {
        Raylib.EndTextureMode();
        _inTexture = false;
        var size = new Vector2(_width, _height);
        var smooth = VariantFor(night: false, tv: false, smooth: true);
        // The old TV bends the picture, so its texels no longer meet the window's pixels one to one either.
        var twoPass = _width != _screenWidth || _height != _screenHeight || _tvOn;
        Variant? post = twoPass ? (_nightOn || _tvOn ? VariantFor(_nightOn, _tvOn, smooth: false) : null) : VariantFor(_nightOn, false, smooth: true);
        // Every pixel is written whole: blending would only read the target back for nothing.
        SetBlend(false);
        var source = _target.Texture;
        if (twoPass)
        {
            Fit(ref _smoothed, _width, _height);
            Raylib.BeginTextureMode(_smoothed);
            _inTexture = true;
            Draw(smooth, time, size, source, _width, _height);
            Raylib.EndTextureMode();
            _inTexture = false;
            source = _smoothed.Texture;
        }
        Draw(post, time, size, source, _screenWidth, _screenHeight);
        SetBlend(true);
    }

    /// <summary>Draws a world-sized texture over the current target through the pass (the plain copy without one).</summary>
    private static void Draw(Variant? pass, float time, Vector2 size, Texture2D source, int width, int height)
    {
        if (pass is { } p)
        {
            Raylib.SetShaderValue(p.Shader, p.Time, time, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.Size, size, ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(p.Shader);
        }
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (pass is not null) Raylib.EndShaderMode();
        else Rlgl.DrawRenderBatchActive();
    }

    private void SetBlend(bool on)
    {
        // The batch in flight is drawn under the blending it was queued with.
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blendOff = !on;
    }

    /// <summary>Keeps a render texture at the given size, replacing (and freeing) one of another size.</summary>
    private static void Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Leaves the render texture, and puts blending back, after a fault while the world was drawn.</summary>
    public void Recover()
    {
        if (_inTexture) Raylib.EndTextureMode();
        _inTexture = false;
        if (_blendOff) SetBlend(true);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
        _target = _smoothed = default;
        for (var i = 0; i < _variants.Length; i++)
            if (_variants[i].Shader.Id != 0) Raylib.UnloadShader(_variants[i].Shader);
        Array.Clear(_variants);
    }
}
