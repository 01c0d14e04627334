using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using Raylib_cs;
using EngineColor = NightEscape.Platform.Core.Color;
using EngineLight = NightEscape.Platform.Rendering.Light;
using EngineMaterial = NightEscape.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace NightEscape.Desktop.Drawing;

/// <summary>Draws the engine's 3D world from the main camera: opaque parts, then transparent parts back to
/// front, then particles as camera-facing quads. All per-frame storage is preallocated.</summary>
internal sealed class SceneRenderer : IDisposable
{
    // Made at the first frame with a camera: a screen of canvases only (the loading screen) never waits for them.
    private LitShaderSet _programs = null!;
    // The program bound for the current draw (null outside the pass).
    private LitShader? _current;
    private int _frame;
    private FrameUniforms _shared;
    private PrimitiveMeshes _meshes = null!;
    private Texture2D _particleTexture;
    private Texture2D _noise;
    private bool _made;
    private readonly StaticBatches _batches = new(inBackground: true);
    private Mesh[] _batchMeshes = new Mesh[16];
    private int[] _batchVersions = new int[16];
    private Texture2D[] _batchLightmaps = new Texture2D[16];
    private Matrix4x4 _viewProjection;
    private bool _meshesOn;
    private readonly Matrix4x4[] _palette = new Matrix4x4[StaticBatches.MaxGroupMembers];
    private readonly LightPicker _pick = new();
    // The lights and shadows of one draw, packed from the first slot.
    private readonly Vector4[] _drawLightPos = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _drawLightColor = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _drawLightDir = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _drawShadows = new Vector4[ShaderSources.MaxShadows];
    private TransparentDraw[] _transparent = new TransparentDraw[64];
    private OpaqueDraw[] _opaque = new OpaqueDraw[256];
    private int _opaqueCount;
    private static readonly Comparison<OpaqueDraw> ByProgramNearFirst = static (a, b) =>
        a.Program != b.Program ? a.Program.CompareTo(b.Program) : a.Depth.CompareTo(b.Depth);
    private int _transparentCount;
    private static readonly Comparison<TransparentDraw> Order = TransparentOrder;
    private ViewCone _cone;
    private bool _in3D;
    private int _blend = -1;

    public Camera3D View { get; private set; }

    /// <summary>Draws every surface in its material's colour alone, without light, patterns or shadows: what the
    /// same frame costs with no shading, for the bench to measure against.</summary>
    public bool Flat { get; set; }



    private void Make()
    {
        _made = true;
        _programs = new LitShaderSet();
        _noise = NoiseTexture.Load();
        _meshes = new PrimitiveMeshes();
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>Clears to the camera's background and draws the world; with no main camera only clears.</summary>
    public void Draw(RenderSystem? system, float time)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground(GlSpace.ToRaylib(camera?.Background ?? EngineColor.Black));
        if (camera is null || system is null) return;
        if (!_made) Make();

        var t = camera.Transform;
        var eye = t.Position;
        View = new Camera3D(GlSpace.Point(eye), GlSpace.Point(eye + t.Forward), GlSpace.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.01, camera.NearClip), Math.Max(camera.NearClip + 1, camera.FarClip));

        var aspect = (float)Rlgl.GetFramebufferWidth() / Math.Max(1, Rlgl.GetFramebufferHeight());
        _cone.Set(eye, t.Forward, t.Right, t.Up, camera.FieldOfView, aspect, (float)Math.Max(0.01, camera.NearClip), camera.FarClip);
        SetFrameUniforms(system, eye, time);
        Raylib.BeginMode3D(View);
        _in3D = true;
        BeginMeshes();
        _transparentCount = 0;
        // Nearest first, so hidden surfaces fail the depth test before their (costly) shading; the merged meshes
        // grouped by program, since a change of program costs the driver more than the overdraw it saves here.
        var renderers = system.Renderers;
        _opaqueCount = 0;
        _batches.Update(system);
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Members.Count == 0 || b.Indices.Length == 0) continue;
            if (!_cone.Sees(b.Bounds)) continue;
            if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
            _opaque[_opaqueCount++] = new OpaqueDraw(null, i, 1 + VariantOf(b).Rank, Vector3.DistanceSquared(b.Bounds.Center, eye) - b.Bounds.Extents.LengthSquared());
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (_batches.IsBatched(r)) continue;
            var bounds = r.Bounds;
            if (!_cone.Sees(bounds)) continue;
            if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
            _opaque[_opaqueCount++] = new OpaqueDraw(r, -1, 0, Vector3.DistanceSquared(bounds.Center, eye) - bounds.Extents.LengthSquared());
        }
        _opaque.AsSpan(0, _opaqueCount).Sort(ByProgramNearFirst);
        for (var i = 0; i < _opaqueCount; i++)
        {
            var r = _opaque[i].Renderer;
            var batchIndex = _opaque[i].Batch;
            _opaque[i] = default;
            if (r is null)
            {
                DrawCosts.Begin();
                DrawBatch(batchIndex, batches[batchIndex]);
                if (DrawCosts.Enabled) DrawCosts.End(BatchLabel(batches[batchIndex]));
                continue;
            }
            _pick.Reach(r.Bounds, out var lights, out var shadows);
            var glow = system.HighlightOf(r);
            var world = r.Transform.LocalToWorldMatrix;
            for (var p = 0; p < r.PartCount; p++)
            {
                var part = r.GetPart(p);
                var material = r.MaterialFor(part.MaterialSlot);
                if (material.Transparent || material.Color.A < 0.999f)
                {
                    QueueTransparent(r, p, eye);
                    continue;
                }
                DrawCosts.Begin();
                DrawPart(r, part, material, glow, world, lights, shadows);
                if (DrawCosts.Enabled) DrawCosts.End($"{r.Name}: {part.Shape}, {material.Texture}, {BitOperations.PopCount((uint)lights)} lights");
            }
        }
        DrawTransparent(system);
        EndMeshes();
        DrawCosts.Begin();
        DrawParticles(system);
        if (DrawCosts.Enabled) DrawCosts.End("particles");
        DrawCosts.FrameDone();
        Raylib.EndMode3D();
        _in3D = false;
    }

    // Every program a frame may ask for, warmed one by one while the world is hidden (see Prewarm).
    private static readonly LitVariant[] AllVariants = MakeAllVariants();
    private int _warmed;
    private RenderTexture2D _warmTarget;

    private static LitVariant[] MakeAllVariants()
    {
        var list = new List<LitVariant>();
        foreach (var pattern in Enum.GetValues<TextureKind>())
        {
            list.Add(new LitVariant(VertexLayout.World, pattern, false));
            list.Add(new LitVariant(VertexLayout.Figure, pattern, false));
            list.Add(new LitVariant(VertexLayout.Primitive, pattern, false));
            list.Add(new LitVariant(VertexLayout.Primitive, pattern, true));
        }
        return list.ToArray();
    }

    /// <summary>While the world is hidden or absent (the loading screen, the menu, a story page), compiles the next few lit programs
    /// and draws one small shape with each off screen, so the driver makes its own code for them then, and not all
    /// in the frame that first shows the world (which, the first time on a machine, stood still for about a third
    /// of a second).</summary>
    public void Prewarm(int count)
    {
        if (_warmed >= AllVariants.Length) return;
        if (!_made) Make();
        if (_warmTarget.Id == 0) _warmTarget = Raylib.LoadRenderTexture(8, 8);
        Raylib.BeginTextureMode(_warmTarget);
        Raylib.ClearBackground(RlColor.Black);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 3), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        _in3D = true;
        BeginMeshes();
        try
        {
            for (var n = 0; n < count && _warmed < AllVariants.Length; n++)
            {
                var variant = AllVariants[_warmed++];
                var p = Use(variant);
                if (variant.Layout == VertexLayout.Figure)
                {
                    _palette[0] = Matrix4x4.Identity;
                    SetPalette(p, 1);
                }
                DrawMesh(p, _meshes[Shape.Box], Matrix4x4.Identity);
            }
        }
        finally
        {
            // A program that fails to compile must not leave the frame drawing into the small target.
            EndMeshes();
            Raylib.EndMode3D();
            _in3D = false;
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Puts raylib's state back after a fault in the middle of <see cref="Draw"/>.</summary>
    public void Recover()
    {
        if (_blend >= 0) { Raylib.EndBlendMode(); _blend = -1; }
        Rlgl.EnableDepthMask();
        EndMeshes();
        if (_in3D) { Raylib.EndMode3D(); _in3D = false; }
        Array.Clear(_transparent, 0, _transparentCount);
        _transparentCount = 0;
    }

    /// <summary>What every program draws the frame with; each takes it when it first draws in the frame.</summary>
    private readonly record struct FrameUniforms(float Time, Vector3 ViewPos, Vector3 Ambient, Vector3 FogColor, Vector2 Fog, Vector3 SunDir, Vector3 SunColor);

    private void SetFrameUniforms(RenderSystem system, Vector3 eye, float time)
    {
        _frame++;
        _pick.Pick(system, eye);
        _shared = new FrameUniforms(time, GlSpace.Point(eye), GlSpace.Rgb(system.Ambient), GlSpace.Rgb(system.FogColor),
            new Vector2(system.FogStart, system.FogEnd), _pick.SunDir, _pick.SunColor);
    }

    /// <summary>Binds the program of the variant, giving it the frame's shared uniforms when it first draws in it.</summary>
    private LitShader Use(LitVariant variant)
    {
        var p = _programs[Flat ? variant.Flattened : variant];
        if (ReferenceEquals(p, _current)) return p;
        Rlgl.EnableShader(p.Shader.Id);
        _current = p;
        if (p.Frame != _frame)
        {
            p.Frame = _frame;
            p.LightMask = p.ShadowMask = -1;
            p.Look = null;
            p.WorldModelSet = false;
            var f = _shared;
            p.Set(p.Time, f.Time);
            p.Set(p.ViewPos, f.ViewPos);
            p.Set(p.Ambient, f.Ambient);
            p.Set(p.FogColor, f.FogColor);
            p.Set(p.Fog, f.Fog);
            p.Set(p.SunDir, f.SunDir);
            p.Set(p.SunColor, f.SunColor);
        }
        return p;
    }

    private string BatchLabel(StaticBatches.Batch b) =>
        $"{(b.Root is null ? "cell " + b.Key.Cell : b.Root.Name)}: {b.Key.Texture}, {b.Indices.Length / 3} triangles, "
        + $"{BitOperations.PopCount((uint)(_current?.LightMask ?? 0) & 0xffff)} lights, {BitOperations.PopCount((uint)(_current?.ShadowMask ?? 0))} shadows";

    /// <summary>Gives the program the frame's lights of the mask, packed from the first slot.</summary>
    /// <remarks>Those also in <paramref name="highlightsOnly"/> give only their highlights (their light is baked).</remarks>
    private void UseLights(LitShader p, int mask, int highlightsOnly = 0)
    {
        var key = mask | highlightsOnly << 16;
        if (key == p.LightMask) return;
        p.LightMask = key;
        var n = 0;
        for (var i = 0; i < _pick.LightCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _drawLightPos[n] = _pick.LightPos[i];
            _drawLightColor[n] = _pick.LightColor[i];
            if ((highlightsOnly & (1 << i)) != 0) _drawLightColor[n].W += 2f;
            _drawLightDir[n] = _pick.LightDir[i];
            n++;
        }
        p.Set(p.LightCount, n);
        p.Set(p.LightPos, _drawLightPos, n);
        p.Set(p.LightColor, _drawLightColor, n);
        p.Set(p.LightDir, _drawLightDir, n);
    }

    /// <summary>Gives the program the frame's blob shadows of the mask, packed from the first slot.</summary>
    private void UseShadows(LitShader p, int mask)
    {
        if (mask == p.ShadowMask) return;
        p.ShadowMask = mask;
        var n = 0;
        for (var i = 0; i < _pick.ShadowCount; i++)
            if ((mask & (1 << i)) != 0) _drawShadows[n++] = _pick.Shadows[i];
        p.Set(p.ShadowCount, n);
        p.Set(p.Shadows, _drawShadows, n);
    }

    /// <summary>One merged mesh, uploaded again when its batch was rebuilt.</summary>
    private void DrawBatch(int index, StaticBatches.Batch b)
    {
        if (index >= _batchMeshes.Length)
        {
            Array.Resize(ref _batchMeshes, Math.Max(index + 1, _batchMeshes.Length * 2));
            Array.Resize(ref _batchVersions, _batchMeshes.Length);
            Array.Resize(ref _batchLightmaps, _batchMeshes.Length);
            Array.Resize(ref _lightmapData, _batchMeshes.Length);
        }
        if (_batchVersions[index] != b.Version)
        {
            if (_batchMeshes[index].VaoId != 0) Raylib.UnloadMesh(_batchMeshes[index]);
            _batchMeshes[index] = Upload(b);
            _batchVersions[index] = b.Version;
            // A mesh that only lost a member keeps its light map.
            if (_batchLightmaps[index].Id != 0 && !ReferenceEquals(_lightmapData[index], b.Mesh.Lightmap))
            {
                Raylib.UnloadTexture(_batchLightmaps[index]);
                _batchLightmaps[index] = default;
            }
            if (_batchLightmaps[index].Id == 0 && b.Mesh.Lightmap.Length > 0) _batchLightmaps[index] = UploadLightmap(b.Mesh);
            _lightmapData[index] = b.Mesh.Lightmap;
        }
        if (b.Root is null)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_batchLightmaps[index].Id);
            Rlgl.ActiveTextureSlot(0);
        }
        var p = Use(VariantOf(b));
        _pick.Reach(b.Bounds, out var lights, out var shadows);
        var highlightsOnly = 0;
        if (b.Root is null)
        {
            // Its still lamps and blobs are in its vertices already; a shiny one still takes their highlights,
            // which move with the eye.
            Baked(b.Mesh, out var bakedLights, out var bakedShadows);
            if (b.Shiny) highlightsOnly = lights & bakedLights;
            else lights &= ~bakedLights;
            shadows &= ~bakedShadows;
        }
        UseLights(p, lights, highlightsOnly);
        UseShadows(p, shadows);
        SetBatchLook(p);
        if (b.Root is not null)
        {
            var members = b.Members;
            for (var i = 0; i < members.Count; i++) _palette[i] = GlSpace.Model(members[i].Transform.LocalToWorldMatrix);
            SetPalette(p, members.Count);
        }
        DrawMesh(p, _batchMeshes[index], null);
    }

    /// <summary>Which of the frame's lights and blobs are baked into the mesh, as masks over the frame's lists.</summary>
    private void Baked(BatchMesh mesh, out int lights, out int shadows)
    {
        lights = shadows = 0;
        if (mesh.Lights.Count > 0)
            for (var i = 0; i < _pick.LightCount; i++)
                if (mesh.Lights.Contains(_pick.LightSource[i]!)) lights |= 1 << i;
        if (mesh.Casters.Count > 0)
            for (var i = 0; i < _pick.ShadowCount; i++)
                if (mesh.Casters.Contains(_pick.ShadowSource[i]!)) shadows |= 1 << i;
    }

    private static LitVariant VariantOf(StaticBatches.Batch b) =>
        LitVariant.Of(b.Root is null ? VertexLayout.World : VertexLayout.Figure, b.Key.Texture, glow: false);

    /// <summary>Gives the bound figure program the first <paramref name="count"/> matrices of the palette.</summary>
    private unsafe void SetPalette(LitShader p, int count)
    {
        fixed (Matrix4x4* palette = _palette) Rlgl.SetUniformMatrices(p.Palette, palette, count);
    }

    /// <summary>The uniforms a batch shares; colour, emission, metalness and smoothness come with its vertices,
    /// and the pattern's scale is already in its layout.</summary>
    private void SetBatchLook(LitShader p)
    {
        if (ReferenceEquals(p.Look, BatchLook)) return;
        p.Look = BatchLook;
        p.Set(p.TexScale, 1f);
    }

    private static readonly object BatchLook = new();

    /// <summary>Whole steps of 1/255 of values between 0 and 1, side by side in one float's 24 exact bits.</summary>
    private static float Pack(float a, float b, float c = 0f)
    {
        static float Step(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return Step(a) * 65536f + Step(b) * 256f + Step(c);
    }

    private byte[]?[] _lightmapData = new byte[16][];

    private static Texture2D UploadLightmap(BatchMesh mesh)
    {
        var image = Raylib.GenImageColor(mesh.LightmapWidth, mesh.LightmapHeight, RlColor.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)mesh.Lightmap);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Two fractions side by side in whole steps of 1/4095, exact in one float.</summary>
    private static float PackUv(Vector2 uv) =>
        MathF.Round(Math.Clamp(uv.X, 0f, 1f) * 4095f) * 4096f + MathF.Round(Math.Clamp(uv.Y, 0f, 1f) * 4095f);

    private static unsafe Mesh Upload(StaticBatches.Batch b)
    {
        var mesh = new Mesh(b.Positions.Length, b.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTangents();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        b.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        b.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        var tangents = mesh.TangentsAs<Vector4>();
        var colors = mesh.ColorsAs<RlColor>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var uv2 = mesh.TexCoords2As<Vector2>();
        if (b.Root is null)
        {
            // World space: materials packed per vertex, so the vertex colour is free for the baked light.
            for (var i = 0; i < b.Positions.Length; i++)
            {
                var c = b.Colors[i];
                var s = b.Surfaces[i];
                var e = b.Emissions[i];
                var n = b.ObjNormals[i] * 0.5f + new Vector3(0.5f);
                tangents[i] = new Vector4(b.ObjPositions[i], Pack(n.X, n.Y, n.Z));
                uv[i] = new Vector2(Pack(c.X, c.Y, c.Z), Pack(e.X, e.Y, e.Z));
                uv2[i] = new Vector2(Pack(0f, s.X, s.Y), PackUv(b.Mesh.LightUvs[i]));
                var (lr, lg, lb, la) = BatchMesh.BakedBytes(b.Baked[i]);
                colors[i] = new RlColor(lr, lg, lb, la);
            }
        }
        else
        {
            for (var i = 0; i < b.Positions.Length; i++)
            {
                var c = b.Colors[i];
                var s = b.Surfaces[i];
                var e = b.Emissions[i];
                tangents[i] = new Vector4(b.ObjPositions[i], Pack(0f, s.X, s.Y));
                var n = b.ObjNormals[i] * 0.5f + new Vector3(0.5f);
                colors[i] = new RlColor(BatchMesh.Byte(n.X), BatchMesh.Byte(n.Y), BatchMesh.Byte(n.Z), b.Slots[i]);
                uv[i] = new Vector2(c.X, c.Y);
                uv2[i] = new Vector2(c.Z, Pack(e.X, e.Y, e.Z));
            }
        }
        b.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Our shader stays bound over all the world's meshes, and the view and projection are taken once: each
    /// draw then sets only its matrices and binds its vertex array (raylib's own DrawMesh switches the program and
    /// binds every material map around each draw).</summary>
    private unsafe void BeginMeshes()
    {
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // The noise texture (what the patterns sample as texture0) on unit 0, for the whole pass.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_noise.Id);
        _current = null;
        _meshesOn = true;
    }

    private void EndMeshes()
    {
        if (!_meshesOn) return;
        _meshesOn = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _current = null;
    }

    /// <summary>Draws an uploaded mesh with its model matrix (raylib's layout), or none for a mesh already in world
    /// space, whose matrices then stay as they are from one merged mesh to the next.</summary>
    private unsafe void DrawMesh(LitShader p, in Mesh mesh, Matrix4x4? model)
    {
        var locs = p.Shader.Locs;
        if (model is { } m)
        {
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], m);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(m)));
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(m, _viewProjection));
            p.WorldModelSet = false;
        }
        else if (!p.WorldModelSet)
        {
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], _viewProjection);
            p.WorldModelSet = true;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private void DrawPart(MeshRenderer r, MeshPart part, EngineMaterial material, HighlightEffect? glow, in Matrix4x4 world, int lights, int shadows)
    {
        var p = Use(LitVariant.Of(VertexLayout.Primitive, material.Texture, glow is not null));
        UseLights(p, lights);
        UseShadows(p, shadows);
        SetMaterial(p, material, glow);
        PrimitiveMeshes.Placed(part, out var local, out var size, out var capsule);
        p.Set(p.ObjScale, size * r.Transform.LossyScale);
        DrawMesh(p, _meshes.Of(part.Shape, capsule), GlSpace.Model(local * world));
    }

    private static void SetMaterial(LitShader p, EngineMaterial m, HighlightEffect? glow)
    {
        // The same look as the program's last draw needs no new uniforms (a glow pulses, so it is always set).
        if (ReferenceEquals(m, p.Look) && glow is null) return;
        p.Look = m;
        p.Set(p.Color, new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A));
        p.Set(p.Emission, GlSpace.Rgb(m.Emission));
        p.Set(p.TexScale, m.TextureScale);
        p.Set(p.Metallic, m.Metallic);
        p.Set(p.Smooth, m.Smoothness);
        if (glow is null) return;
        p.Set(p.Glow, Math.Clamp(glow.InnerGlow, 0f, 2f));
        p.Set(p.GlowColor, GlSpace.Rgb(glow.GlowColor));
    }

    private void QueueTransparent(MeshRenderer r, int part, Vector3 eye)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        var centre = Vector3.Transform(r.GetPart(part).Offset, r.Transform.LocalToWorldMatrix);
        _transparent[_transparentCount++] = new TransparentDraw(r, part, Vector3.DistanceSquared(centre, eye));
    }

    private void DrawTransparent(RenderSystem system)
    {
        if (_transparentCount == 0) return;
        _transparent.AsSpan(0, _transparentCount).Sort(Order);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            var d = _transparent[i];
            var part = d.Renderer.GetPart(d.Part);
            DrawCosts.Begin();
            // See-through parts are few and drawn last: they take every light and shadow of the frame.
            DrawPart(d.Renderer, part, d.Renderer.MaterialFor(part.MaterialSlot), system.HighlightOf(d.Renderer), d.Renderer.Transform.LocalToWorldMatrix, _pick.AllLights, _pick.AllShadows);
            if (DrawCosts.Enabled) DrawCosts.End($"{d.Renderer.Name}: {part.Shape}, see-through");
            _transparent[i] = default;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(RenderSystem system)
    {
        var effects = system.Particles;
        if (effects.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var blend = fx.Additive ? BlendMode.Additive : BlendMode.Alpha;
            Raylib.BeginBlendMode(blend);
            _blend = (int)blend;
            var live = fx.Live;
            for (var i = 0; i < live.Length; i++)
            {
                var life = live[i].Life;
                var size = fx.SizeAt(life);
                if (size <= 0f) continue;
                Raylib.DrawBillboard(View, _particleTexture, GlSpace.Point(live[i].Position), size, GlSpace.ToRaylib(fx.ColorAt(life)));
            }
            Raylib.EndBlendMode();
            _blend = -1;
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!_made) return;
        _made = false;
        Raylib.UnloadTexture(_particleTexture);
        Raylib.UnloadTexture(_noise);
        for (var i = 0; i < _batchMeshes.Length; i++)
        {
            if (_batchMeshes[i].VaoId != 0) Raylib.UnloadMesh(_batchMeshes[i]);
            if (_batchLightmaps[i].Id != 0) Raylib.UnloadTexture(_batchLightmaps[i]);
        }
        if (_warmTarget.Id != 0) Raylib.UnloadRenderTexture(_warmTarget);
        _meshes.Dispose();
        _programs.Dispose();
    }

    /// <summary>A renderer drawn on its own (its parts may use several programs: <paramref name="Program"/> 0), or
    /// (with none) the batch of that index, sorted first by its program's rank (plus 1).</summary>
    private readonly record struct OpaqueDraw(MeshRenderer? Renderer, int Batch, int Program, float Depth);

    private readonly record struct TransparentDraw(MeshRenderer Renderer, int Part, float DistanceSquared);

    /// <summary>Sorting order first, then farthest first.</summary>
    private static int TransparentOrder(TransparentDraw a, TransparentDraw b)
    {
        if (a.Renderer is null || b.Renderer is null) return 0;
        var o = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return o != 0 ? o : b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
