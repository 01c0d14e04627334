using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Rendering;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>The world goes into a single-sampled render texture (at the world's scale of the window) and is
/// copied to the screen in one pass through the post shader: the filters, and a light edge smoothing in place of
/// the window's multisampling, which under a software renderer costs several times the shading of the whole world.
/// The copy covers every pixel whole, so it goes without blending or (on a multisampled window) per-sample
/// coverage: under a software renderer both cost per pixel and change nothing here. The interface is drawn
/// afterwards straight to the window. With <c>NIGHT_ESCAPE_WORLD_MSAA=1</c> an unfiltered full-size world goes
/// straight to the window instead.</summary>
internal sealed class FilterPass : IDisposable
{
    // One shader per combination of filters (night vision, old TV, drawn at the window's size), each compiled the
    // first time a frame needs it: most frames, the first ones included, never go through the texture.
    private readonly Variant[] _variants = new Variant[8];
    private RenderTexture2D _target;
    private int _width, _height;
    private int _screenWidth, _screenHeight;
    private bool _nightOn, _tvOn, _scaled, _inTexture;
    private readonly bool _direct;

    public FilterPass(bool directWhenUnfiltered = false) => _direct = directWhenUnfiltered;

    private readonly record struct Variant(Shader Shader, int Time, int Size);

    private Variant VariantFor(bool night, bool tv, bool exact)
    {
        var index = (night ? 1 : 0) | (tv ? 2 : 0) | (exact && !tv ? 4 : 0);
        if (_variants[index].Shader.Id != 0) return _variants[index];
        var shader = Raylib.LoadShaderFromMemory(null, PostShaderSources.PostFragment(night, tv, exact));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the screen filter shader did not compile");
        return _variants[index] = new Variant(shader, Raylib.GetShaderLocation(shader, "uTime"), Raylib.GetShaderLocation(shader, "uSize"));
    }

    /// <summary>Starts the frame's world drawing; true when it goes into the render texture.</summary>
    public bool Begin(RenderSystem? system, int screenWidth, int screenHeight, float scale = 1f)
    {
        var camera = Camera.Main;
        _nightOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.NightVision);
        _tvOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.OldTv);
        _scaled = scale < 0.999f;
        // With no camera there is only the clear colour to draw (a screen of canvases, the first frames).
        if (camera is null || (_direct && !_nightOn && !_tvOn && !_scaled)) return false;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        var width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (width != _width || height != _height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
        _inTexture = true;
        return true;
    }

    /// <summary>Ends the render-texture drawing and copies it to the screen through the filters.</summary>
    public void End(float time)
    {
        Raylib.EndTextureMode();
        _inTexture = false;
        var post = VariantFor(_nightOn, _tvOn, exact: _width == _screenWidth && _height == _screenHeight);
        Raylib.SetShaderValue(post.Shader, post.Time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(post.Shader, post.Size, new Vector2(_width, _height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(post.Shader);
        SetWholePixels(true);
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height),
            new Rectangle(0, 0, _screenWidth, _screenHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        SetWholePixels(false);
    }

    private const int GlMultisample = 0x809D;
    private static readonly (nint Enable, nint Disable) Gl = LoadGl();
    private bool _wholePixels;

    /// <summary>Turns blending and multisampled coverage off for a copy that writes every pixel whole, and back on.
    /// The batch in flight is drawn first, under the state it was queued with.</summary>
    private unsafe void SetWholePixels(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        if (Gl.Disable != 0) ((delegate* unmanaged<int, void>)(on ? Gl.Disable : Gl.Enable))(GlMultisample);
        _wholePixels = on;
    }

    private static (nint, nint) LoadGl()
    {
        var enable = GlExports.Find("glEnable");
        var disable = GlExports.Find("glDisable");
        return enable != 0 && disable != 0 ? (enable, disable) : (0, 0);
    }

    /// <summary>Leaves the render texture, and puts the window's drawing state back, after a fault.</summary>
    public void Recover()
    {
        if (_wholePixels) SetWholePixels(false);
        if (!_inTexture) return;
        Raylib.EndTextureMode();
        _inTexture = false;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        for (var i = 0; i < _variants.Length; i++)
            if (_variants[i].Shader.Id != 0) Raylib.UnloadShader(_variants[i].Shader);
        Array.Clear(_variants);
    }
}
