using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Rendering;
using Raylib_cs;
using PCamera = Handcast.Platform.Rendering.Camera;
using Transform = Handcast.Platform.Objects.Transform;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene into the current render target: every enabled camera in depth order, the
/// mesh renderers its culling mask admits (opaque first, then translucent), lit by the scene's
/// first directional light, with a soft disc of shadow on the ground under shadow casters; then
/// outlines, translucent shapes with the tints' shells and afterimages, beams and particles over
/// them (these test depth but write none). Tinted meshes take their tint's colour. The shapes of
/// each of those steps go to the GPU as one batch, so a frame is a handful of draws.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const float ShadowFadeHeight = 6f;

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LightingShader _shader = new();
    private readonly Material _material;
    private readonly List<MeshRenderer> _renderers = new();
    // The boxes that hold the grounds' tops, made once a frame: every shadow looks for the ground under it.
    private readonly List<(Vector3 Centre, Vector3 Half)> _grounds = new();
    private readonly List<PCamera> _cameras = new();
    private readonly List<OutlineRenderer> _outlines = new();
    private readonly List<BeamEffect> _beams = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly EffectSprites _sprites = new();
    private readonly OutlineDrawer _outlineDrawer;
    private readonly TintDrawer _tintDrawer;
    private readonly BeamDrawer _beamDrawer = new();
    private readonly ParticleDrawer _particleDrawer = new();
    private readonly MeshBatch _opaque;
    private readonly PlacementCrew _crew = new();
    private readonly MeshBatch _shadows;
    private readonly MeshBatch _outlineBatch;
    private readonly MeshBatch _translucent;
    private readonly List<ShapeDraw> _opaqueDraws = new();
    private readonly List<ShapeDraw> _shadowDraws = new();
    private float _time;
    private DirectionalLight? _light;
    private ViewVolume _view;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        // One batch a pass, so a pass never refills a buffer the GPU may still be reading for the one before.
        _opaque = new MeshBatch(MeshBatch.MaxVertices, _material);
        _shadows = new MeshBatch(16384, _material);
        _outlineBatch = new MeshBatch(16384, _material);
        _translucent = new MeshBatch(16384, _material);
        _outlineDrawer = new OutlineDrawer(_meshes);
        _tintDrawer = new TintDrawer(_meshes);
    }

    public bool ShaderCompiled => _shader.Compiled;

    /// <summary>Meshes drawn in the last frame (shadows and outlines included), for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>GPU draws the meshes of the last frame took, for the benchmark.</summary>
    public int GpuDraws => _opaque.Draws + _shadows.Draws + _outlineBatch.Draws + _translucent.Draws;

    /// <summary>Particles and beams drawn in the last frame, for the benchmark.</summary>
    public int ParticlesDrawn { get; private set; }

    public int BeamsDrawn { get; private set; }

    /// <summary>
    /// Triangles of the meshes drawn in the last frame (shadows and outlines included), for the benchmark.
    /// </summary>
    public int Triangles { get; private set; }

    /// <summary>Soft shadow discs under shadow casters; the Low quality level turns them off.</summary>
    public bool GroundShadows { get; set; } = true;

    /// <summary>
    /// Height in pixels of the picture drawn into (it may differ from the logical height); 0 means the logical height.
    /// </summary>
    public int PixelHeight { get; set; }

    /// <summary>Shapes skipped in the last frame because their camera could not see them.</summary>
    public int Culled { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        DrawCalls = 0;
        _opaque.ResetCounts();
        _shadows.ResetCounts();
        _outlineBatch.ResetCounts();
        _translucent.ResetCounts();
        Triangles = 0;
        Culled = 0;
        ParticlesDrawn = 0;
        BeamsDrawn = 0;
        _time = (float)engine.Time.Time;
        Collect(engine);
        var cams = Cameras.Of(engine).Enabled;
        _cameras.Clear();
        for (int i = 0; i < cams.Count; i++) _cameras.Add(cams[i]);
        SortByDepth(_cameras);
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            return;
        }
        // The light was found on the walk that collected the shapes: no second search of the scene.
        var light = _light;
        // One camera that paints the whole picture may keep its still shapes from frame to frame.
        bool mayKeep = _frame.Width > 0 && _cameras.Count == 1 && _cameras[0].Clear == CameraClear.Color;
        if (!mayKeep) ForgetKept();
        for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], light, width, height, mayKeep);
    }

    private void DrawCamera(PCamera cam, DirectionalLight? light, int width, int height, bool mayKeep)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        float aspect = (float)width / Math.Max(1, height);
        _view = ViewVolume.Of(cam, aspect, PixelHeight > 0 ? PixelHeight : height);
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.NearClip, cam.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.View(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        // Mirroring Z turns every triangle's winding around, so the faces to drop are the front ones.
        Rlgl.SetCullFace(0);

        var dir = light != null ? light.Direction : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
        var lc = light != null ? light.Color : Platform.Objects.Color.White;
        float k = light?.Intensity ?? 1f;
        var amb = light != null ? light.Ambient : new Platform.Objects.Color(0.5f, 0.5f, 0.55f);
        var lightColor = new Vector3(lc.r, lc.g, lc.b) * k;
        var ambient = new Vector3(amb.r, amb.g, amb.b);
        var eye = RaylibConvert.ToGl(cam.Transform.Position);
        _shader.SetLight(RaylibConvert.ToGl(dir), lightColor, ambient, eye);
        // The batches place vertices in the target's pixels only when GL's projection is the view volume's own.
        bool onScreen = _view.ProjectsAsGiven && _frame.Width > 0 && _frame.Height > 0;
        var toClip = RaylibConvert.FlipZ * _view.WorldToClip;
        int pixelWidth = onScreen ? _frame.Width : 0, pixelHeight = onScreen ? _frame.Height : 0;
        _opaque.SetView(eye, toClip, pixelWidth, pixelHeight);
        _shadows.SetView(eye, toClip, pixelWidth, pixelHeight);
        _outlineBatch.SetView(eye, toClip, pixelWidth, pixelHeight);
        _translucent.SetView(eye, toClip, pixelWidth, pixelHeight);

        int mask = cam.CullingMask;
        bool shadows = GroundShadows && (light == null || light.Shadows);
        PrepareShapes(mask, shadows);
        var view = new StillShapeCacheKey(cam, aspect, RaylibConvert.ToGl(dir), lightColor, ambient, shadows, _frame.Width, _frame.Height);
        bool kept = mayKeep && UseKept(view, cam);
        if (kept) StartFromKept(shadows);
        else if (cam.Clear == CameraClear.Color) Raylib.ClearBackground(RaylibConvert.ToRaylib(cam.Background));
        Rlgl.DrawRenderBatchActive();
        if (cam.Clear == CameraClear.DepthOnly) GlDepth.Clear();

        // A frame drawn whole places thousands of triangles: helper threads take a share. A frame from the kept
        // picture places few, and waking them would cost more than it saves.
        DrawShapes(_opaqueDraws, _opaque, kept: false, share: !kept);
        // A frame drawn whole hands the rasteriser thousands of opaque triangles: it starts on them while the
        // shadows and the rest are prepared. A frame from the kept picture has few, and the second pass over
        // the picture's tiles that a flush costs would outweigh them.
        if (!kept) GlSync.Flush();
        if (shadows)
        {
            Rlgl.DisableDepthMask();
            DrawShapes(_shadowDraws, _shadows, kept: false);
            Rlgl.EnableDepthMask();
        }
        _outlineDrawer.Draw(_outlines, cam, mask, height, _view, _outlineBatch);
        _outlineBatch.Draw();
        DrawCalls += _outlineDrawer.Drawn;
        Triangles += _outlineDrawer.Triangles;

        // Translucent shapes test depth but write none, in the scene's order, the tints' overlays over them.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) != 0 && r.Color.a < 0.999f && Prepare(r, out var draw))
            {
                _translucent.Add(draw.Mesh, draw.Model, draw.Color, draw.Unlit, draw.Faces);
                Count(draw);
            }
        }
        _tintDrawer.AddOverlays(mask, _translucent);
        DrawCalls += _tintDrawer.Drawn;
        _translucent.Draw();

        _beamDrawer.Draw(_beams, cam, mask, _sprites, _time);
        _particleDrawer.Draw(_effects, cam, mask, _sprites, dir);
        BeamsDrawn += _beamDrawer.Drawn;
        ParticlesDrawn += _particleDrawer.Drawn;
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>This frame's opaque shapes and ground shadows as they will be drawn, in the scene's order.</summary>
    private void PrepareShapes(int mask, bool shadows)
    {
        _opaqueDraws.Clear();
        _shadowDraws.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) != 0 && r.Color.a >= 0.999f && Prepare(r, out var draw)) _opaqueDraws.Add(draw);
        }
        if (!shadows) return;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.CastShadow && r.Mesh != PrimitiveMesh.Plane && (mask & (1 << r.GameObject.Layer)) != 0 && PrepareShadow(r, out var draw))
                _shadowDraws.Add(draw);
        }
    }

    /// <summary>
    /// Adds the shapes whose <see cref="ShapeDraw.Kept"/> is <paramref name="kept"/> to the batch and draws it; with
    /// <paramref name="share"/>, helper threads place some of them.
    /// </summary>
    private void DrawShapes(List<ShapeDraw> draws, MeshBatch batch, bool kept, bool share = false)
    {
        if (!share || !_crew.TryPlace(draws, kept, batch.Placed))
        {
            for (int i = 0; i < draws.Count; i++)
            {
                var d = draws[i];
                if (d.Kept == kept) batch.Add(d.Mesh, d.Model, d.Color, d.Unlit, d.Faces);
            }
        }
        if (!kept)
        {
            for (int i = 0; i < draws.Count; i++)
                if (!draws[i].Kept) Count(draws[i]);
        }
        batch.Draw();
    }

    private void Count(in ShapeDraw d)
    {
        DrawCalls++;
        Triangles += d.Mesh.TriangleCount;
    }

    private void Collect(Engine engine)
    {
        _light = null;
        _renderers.Clear();
        _grounds.Clear();
        _outlines.Clear();
        _beams.Clear();
        _effects.Clear();
        _tintDrawer.Clear();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case OutlineRenderer o when o.IsShown: _outlines.Add(o); continue;
                case BeamEffect b when b.IsVisible: _beams.Add(b); continue;
                case ParticleEffect e when e.Enabled && e.ParticleCount > 0: _effects.Add(e); continue;
                case SurfaceTint s when s.IsShown: _tintDrawer.Add(s); continue;
                case DirectionalLight l: _light ??= l; continue;
            }
            if (comps[i] is not MeshRenderer { Enabled: true } r) continue;
            _renderers.Add(r);
            if (IsGround(r)) _grounds.Add(WorldBox(r.ModelMatrix, r.LocalHalfExtents));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>
    /// A surface shadows fall on: a plane, or a level box that casts none and is flatter than it is wide (the
    /// levels' ground, roads, pavements and water are such boxes).
    /// </summary>
    private static bool IsGround(MeshRenderer r)
    {
        if (r.Mesh == PrimitiveMesh.Plane) return true;
        if (r.Mesh != PrimitiveMesh.Box || r.CastShadow) return false;
        var m = r.ModelMatrix;
        var up = new Vector3(m.M21, m.M22, m.M23);
        float height = up.Length();
        if (height < 1e-6f || up.Y < 0.999f * height) return false;
        float width = new Vector3(m.M11, m.M12, m.M13).Length(), depth = new Vector3(m.M31, m.M32, m.M33).Length();
        return height < width && height < depth;
    }

    private static void SortByDepth(List<PCamera> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _sprites.Dispose();
        _crew.Dispose();
        _opaque.Dispose();
        _shadows.Dispose();
        _outlineBatch.Dispose();
        _translucent.Dispose();
        _kept.Dispose();
    }
}
