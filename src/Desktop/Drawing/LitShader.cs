using System.Numerics;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>One program of the forward-lit surface shader with its uniform locations, and what the renderer last
/// gave it: a program keeps its uniforms while others draw, so a draw sets only what changed for this one.</summary>
internal sealed class LitShader : IDisposable
{
    public readonly Shader Shader;
    public readonly int ObjScale, Color, Emission, TexScale, Metallic, Smooth, Glow, GlowColor, Palette;
    public readonly int Time, ViewPos, Ambient, SunDir, SunColor;
    public readonly int LightCount, LightPos, LightColor, LightDir, ShadowCount, Shadows, FogColor, Fog;

    /// <summary>The frame whose shared uniforms (view, fog, ambient, sun, time) it holds.</summary>
    public int Frame = -1;
    /// <summary>The frame's lights and blob shadows it holds, as masks over the frame's lists (−1: none yet).</summary>
    public int LightMask = -1, ShadowMask = -1;
    /// <summary>The material (or batch look) whose values it holds.</summary>
    public object? Look;
    /// <summary>Whether its matrices are those of a mesh already in world space.</summary>
    public bool WorldModelSet;

    public LitShader(LitVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant.Layout), ShaderSources.LitFragment(variant.Pattern, variant.Glow, baked: variant.Layout == VertexLayout.World, flat: variant.Flat));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the lit shader did not compile ({variant})");
        ObjScale = Loc("uObjScale"); Color = Loc("uColor"); Emission = Loc("uEmission");
        TexScale = Loc("uTexScale"); Metallic = Loc("uMetallic"); Smooth = Loc("uSmooth"); Glow = Loc("uGlow");
        GlowColor = Loc("uGlowColor"); Time = Loc("uTime"); ViewPos = Loc("uViewPos"); Ambient = Loc("uAmbient");
        SunDir = Loc("uSunDir"); SunColor = Loc("uSunColor"); LightCount = Loc("uLightCount"); LightPos = Loc("uLightPos");
        LightColor = Loc("uLightColor"); LightDir = Loc("uLightDir"); ShadowCount = Loc("uShadowCount");
        Shadows = Loc("uShadows"); FogColor = Loc("uFogColor"); Fog = Loc("uFog"); Palette = Loc("uPalette");
        // The noise texture is bound to unit 0 for the whole pass.
        var sampler = Loc("texture0");
        if (sampler >= 0) Set(sampler, 0);
        // A baked mesh's light map on unit 1, bound with the mesh.
        var lightmap = Loc("texture1");
        if (lightmap >= 0) Set(lightmap, 1);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    // raylib binds the program to set a value (and skips a location the program does not have).
    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    public void Set(int loc, Span<Vector4> v, int count)
    {
        if (count > 0) Raylib.SetShaderValueV(Shader, loc, v, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
