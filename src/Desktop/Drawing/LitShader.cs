using System.Numerics;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>The forward-lit surface shader with its uniform locations, and the one raylib material that carries it.</summary>
internal sealed class LitShader : IDisposable
{
    public readonly Shader Shader;
    public Material Material;
    public readonly int ObjScale, Color, Emission, TexKind, TexScale, Metallic, Smooth, Glow, GlowColor;
    public readonly int Time, ViewPos, Ambient, SunDir, SunColor;
    public readonly int Batched;
    public readonly int LightCount, LightPos, LightColor, LightDir, ShadowCount, Shadows, FogColor, Fog;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        ObjScale = Loc("uObjScale"); Color = Loc("uColor"); Emission = Loc("uEmission"); TexKind = Loc("uTexKind");
        TexScale = Loc("uTexScale"); Metallic = Loc("uMetallic"); Smooth = Loc("uSmooth"); Glow = Loc("uGlow");
        GlowColor = Loc("uGlowColor"); Time = Loc("uTime"); ViewPos = Loc("uViewPos"); Ambient = Loc("uAmbient");
        SunDir = Loc("uSunDir"); SunColor = Loc("uSunColor"); LightCount = Loc("uLightCount"); LightPos = Loc("uLightPos");
        LightColor = Loc("uLightColor"); LightDir = Loc("uLightDir"); ShadowCount = Loc("uShadowCount");
        Shadows = Loc("uShadows"); FogColor = Loc("uFogColor"); Fog = Loc("uFog");
        Batched = Loc("uBatched");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    public void Set(int loc, Span<Vector4> v, int count)
    {
        if (count > 0) Raylib.SetShaderValueV(Shader, loc, v, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose()
    {
        // The material's shader is ours; unload it once, then the material's default maps.
        Raylib.UnloadShader(Shader);
    }
}
