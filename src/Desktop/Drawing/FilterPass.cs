using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Rendering;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>While a screen filter is on, the world is drawn into a render texture and copied to the screen
/// through the post shader; otherwise the world goes straight to the (multisampled) window.</summary>
internal sealed class FilterPass : IDisposable
{
    private readonly Shader _post;
    private readonly int _time, _size, _night, _tv;
    private RenderTexture2D _target;
    private int _width, _height;
    private bool _nightOn, _tvOn, _inTexture;

    public FilterPass()
    {
        _post = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment);
        if (!Raylib.IsShaderValid(_post)) throw new InvalidOperationException("the screen filter shader did not compile");
        _time = Raylib.GetShaderLocation(_post, "uTime");
        _size = Raylib.GetShaderLocation(_post, "uSize");
        _night = Raylib.GetShaderLocation(_post, "uNight");
        _tv = Raylib.GetShaderLocation(_post, "uTv");
    }

    /// <summary>Starts the frame's world drawing; true when it goes into the render texture.</summary>
    public bool Begin(RenderSystem? system, int width, int height)
    {
        var camera = Camera.Main;
        _nightOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.NightVision);
        _tvOn = camera is not null && system is not null && system.IsFilterOn(camera.GameObject, ScreenFilterKind.OldTv);
        if (!_nightOn && !_tvOn) return false;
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
        Raylib.SetShaderValue(_post, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_post, _size, new Vector2(_width, _height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_post, _night, _nightOn ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_post, _tv, _tvOn ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_post);
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Leaves the render texture after a fault while the world was drawn into it.</summary>
    public void Recover()
    {
        if (!_inTexture) return;
        Raylib.EndTextureMode();
        _inTexture = false;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_post);
    }
}
