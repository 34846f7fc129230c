using System.Numerics;
using Raylib_cs;
using PCamera = Handcast.Platform.Rendering.Camera;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The kept picture: while the camera stands still, the shapes (and ground shadows) that have not
/// moved for a while are drawn once into a picture of their own, and each frame starts from a copy
/// of it, colour and depth, so only what moves is drawn again. Any change to a kept shape, to the
/// camera or the light draws the picture anew (or drops it while the camera moves).
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly StillShapeCache _kept = new();
    private readonly StillShapes _stillShapes = new();
    private readonly StillShapes _stillShadows = new();
    private FrameTarget _frame;
    private StillShapeCacheKey _lastView;
    private FrameTarget _lastFrame;
    private bool _hasView;
    private bool _keptValid;
    private int _framesSinceRedraw = StillShapes.FramesToSettle;

    // A picture drawn anew while none holds (the camera has just stopped, or a kept shape moved) is drawn over a
    // few frames, a part of about this many triangles in each, while those frames are drawn whole as they would be
    // anyway. Drawn in one frame, it cost that frame about a third more than a frame drawn whole: a spike the
    // player feels each time the camera comes to rest.
    private const int PartTriangles = 2500;

    private bool _building;
    private int _stillViewFrames;
    private int _parts;
    private int _partsDrawn;

    /// <summary>Shapes and shadows drawn from the kept picture in the last frame, for the benchmark.</summary>
    public int KeptShapes { get; private set; }

    /// <summary>Times the kept picture was drawn anew, for the benchmark.</summary>
    public int KeptRedraws { get; private set; }

    /// <summary>
    /// The picture the scene is drawn into; with one, still shapes are kept from frame to frame. Without one
    /// everything is drawn every frame.
    /// </summary>
    public void SetTarget(in FrameTarget frame)
    {
        _frame = frame;
        if (frame != _readyFor) MakeKeptReady();
    }

    private FrameTarget _readyFor;

    /// <summary>
    /// Makes the kept picture for a new target and copies it in once, before the frame is drawn (the frame
    /// paints every pixel over it). The first copy into a target is slow on a software renderer (it builds
    /// the copy's shaders, about 40 ms here): done now, the frame that first keeps shapes costs no more
    /// than the next. The see-through effects' way of drawing is tried once too, for the same reason.
    /// </summary>
    private void MakeKeptReady()
    {
        _readyFor = _frame;
        if (_frame.Width <= 0 || _frame.Height <= 0) return;
        TryEffects();
        if (!_kept.Fit(_frame.Width, _frame.Height, _frame.Stencil)) return;
        _keptValid = false;
        _kept.Begin();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        StillShapeCache.End(_frame.Framebuffer);
        CopyKept();
    }

    /// <summary>
    /// Draws one clear quad into the frame's target as beams and particles are drawn: the software renderer builds
    /// the code for that way of drawing the first time it is used in a target (half a millisecond in the frame of a
    /// level's first beam).
    /// </summary>
    private void TryEffects()
    {
        StillShapeCache.End(_frame.Framebuffer);
        Rlgl.EnableDepthTest();
        EffectBatch.Open();
        EffectBatch.BeginQuads(_sprites.Id, 1);
        EffectBatch.Color(new Platform.Objects.Color(0f, 0f, 0f, 0f), 0f, 0f);
        EffectBatch.Billboard(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0f, 1f);
        EffectBatch.End();
        EffectBatch.Close();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// True once a copy of the kept picture into the window raised a GL error: the window's depth could not
    /// take it, so the host draws into its own picture from then on.
    /// </summary>
    public bool WindowCopyFailed { get; private set; }

    private bool _windowCopyChecked;

    // True in the frame the kept picture was drawn anew, when its draws can simply be sent again.
    private bool _drawKeptAgain;

    /// <summary>
    /// Starts the frame from the kept picture. In the frame it was drawn anew, the same draws are sent again into the
    /// frame's target, in the same order, which gives the very pixels and depths a copy would: a copy of a picture
    /// just drawn waits for the rasteriser to finish it, then costs a pass over every pixel of colour and depth.
    /// </summary>
    private void StartFromKept(bool shadows)
    {
        if (!_drawKeptAgain)
        {
            CopyKept();
            return;
        }
        _drawKeptAgain = false;
        Raylib.ClearBackground(RaylibConvert.ToRaylib(_lastView.Background));
        _opaque.DrawAgain();
        if (!shadows) return;
        Rlgl.DisableDepthMask();
        _shadows.DrawAgain();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Starts the frame from the kept picture; the first copy into the window is checked.</summary>
    private void CopyKept()
    {
        bool check = _frame.IsWindow && !_windowCopyChecked;
        if (check) GlFramebuffers.ClearErrors();
        _kept.CopyInto(_frame.Framebuffer);
        if (!check) return;
        _windowCopyChecked = true;
        WindowCopyFailed = !GlFramebuffers.NoError();
    }

    private void ForgetKept()
    {
        DropKeptPicture();
        _hasView = false;
        KeptShapes = 0;
    }

    private void DropKeptPicture()
    {
        _keptValid = false;
        _building = false;
        _stillShapes.DropKept();
        _stillShadows.DropKept();
    }

    /// <summary>
    /// Sorts this frame's shapes into kept and drawn; draws the kept picture anew when it no longer holds or more
    /// shapes have settled. False when the frame is to be drawn whole.
    /// </summary>
    private bool UseKept(in StillShapeCacheKey view, PCamera cam)
    {
        _stillShapes.BeginFrame();
        _stillShadows.BeginFrame();
        _framesSinceRedraw++;
        Track(_opaqueDraws, _stillShapes);
        Track(_shadowDraws, _stillShadows);
        // A frame drawn into another target (the window, or the host's own picture for a screenshot) starts over:
        // the kept picture's depth is made for one of them.
        bool viewSame = _hasView && view.Equals(_lastView) && _frame == _lastFrame;
        _lastView = view;
        _lastFrame = _frame;
        _hasView = true;
        if (!viewSame)
        {
            // A moving camera changes every pixel: nothing is kept until it stops.
            _stillViewFrames = 0;
            DropKeptPicture();
            return NoneKept();
        }
        _stillViewFrames++;
        if (_building) return GoOnBuilding(view);
        bool holds = _keptValid && _stillShapes.Holds && _stillShadows.Holds;
        // A camera that stands still for one frame only (a camera intro handing over to play) would start a picture
        // that is dropped before it is done: a new picture is started from the second frame the camera stands still.
        if (!holds && _stillViewFrames < 2)
        {
            DropKeptPicture();
            return NoneKept();
        }
        if (holds && _stillShapes.Settled + _stillShadows.Settled == 0) return CountKept();
        // Drawn anew at most every so often, so shapes that stop or start one after another (a ragdoll
        // coming to rest) cost a few redraws, not one a frame; meanwhile the frame is drawn whole or
        // from the picture that still holds.
        if (_framesSinceRedraw < StillShapes.FramesToSettle)
        {
            if (holds) return CountKept();
            DropKeptPicture();
            return NoneKept();
        }
        // A picture that holds is drawn anew for shapes that came to rest only once they are a fair share of what is
        // drawn each frame: drawing it anew costs about a frame drawn whole, a spike the player feels, and a few more
        // shapes drawn each frame (a ragdoll's parts settling one by one) cost far less than that.
        if (holds && (_stillShapes.Settled + _stillShadows.Settled) * 4 < _opaqueDraws.Count + _shadowDraws.Count - _stillShapes.KeptCount - _stillShadows.KeptCount)
            return CountKept();
        _framesSinceRedraw = 0;

        _stillShapes.KeepSettled();
        _stillShadows.KeepSettled();
        if (_stillShapes.KeptCount + _stillShadows.KeptCount == 0)
        {
            _keptValid = false;
            return NoneKept();
        }
        MarkKept(_opaqueDraws, _stillShapes);
        MarkKept(_shadowDraws, _stillShadows);
        if (!_kept.Fit(_frame.Width, _frame.Height, _frame.Stencil))
        {
            _keptValid = false;
            return NoneKept();
        }
        if (!holds) return StartBuilding(view);
        _kept.Begin();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(view.Background));
        int opaqueDraws = _opaque.Draws, shadowDraws = _shadows.Draws;
        DrawShapes(_opaqueDraws, _opaque, kept: true);
        if (view.Shadows)
        {
            Rlgl.DisableDepthMask();
            DrawShapes(_shadowDraws, _shadows, kept: true);
            Rlgl.EnableDepthMask();
        }
        StillShapeCache.End(_frame.Framebuffer);
        // Each pass in one draw is still on the GPU: the frame draws it again instead of copying the picture in.
        _drawKeptAgain = _opaque.Draws - opaqueDraws <= 1 && _shadows.Draws - shadowDraws <= 1;
        _keptValid = true;
        KeptRedraws++;
        return CountKept();
    }

    /// <summary>
    /// Shares the shapes to keep out into parts of about <see cref="PartTriangles"/> triangles, in the order one frame
    /// draws them (every opaque shape before the shadows), and draws the first; this frame is drawn whole.
    /// </summary>
    private bool StartBuilding(in StillShapeCacheKey view)
    {
        int part = 0, triangles = 0;
        ShareOut(_opaqueDraws, _stillShapes, ref part, ref triangles);
        ShareOut(_shadowDraws, _stillShadows, ref part, ref triangles);
        _parts = part + 1;
        _partsDrawn = 0;
        _keptValid = false;
        _building = true;
        return GoOnBuilding(view);
    }

    private static void ShareOut(List<ShapeDraw> draws, StillShapes still, ref int part, ref int triangles)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (!d.Kept) continue;
            int t = ShapePlacer.TrianglesOf(d.Mesh, d.Faces);
            if (triangles > 0 && triangles + t > PartTriangles)
            {
                part++;
                triangles = 0;
            }
            still.SetPart(d.Renderer, part);
            triangles += t;
        }
    }

    /// <summary>
    /// Draws the next part of the picture being drawn over several frames, unless a shape kept in it moved or went
    /// (then it is dropped); the frame itself is drawn whole. The picture holds from the frame after its last part.
    /// </summary>
    private bool GoOnBuilding(in StillShapeCacheKey view)
    {
        if (!_stillShapes.Holds || !_stillShadows.Holds)
        {
            DropKeptPicture();
            return NoneKept();
        }
        _kept.Begin();
        if (_partsDrawn == 0) Raylib.ClearBackground(RaylibConvert.ToRaylib(view.Background));
        DrawPart(_opaqueDraws, _stillShapes, _opaque, _partsDrawn);
        if (view.Shadows)
        {
            Rlgl.DisableDepthMask();
            DrawPart(_shadowDraws, _stillShadows, _shadows, _partsDrawn);
            Rlgl.EnableDepthMask();
        }
        StillShapeCache.End(_frame.Framebuffer);
        if (++_partsDrawn == _parts)
        {
            _building = false;
            _keptValid = true;
            KeptRedraws++;
        }
        return NoneKept();
    }

    private static void DrawPart(List<ShapeDraw> draws, StillShapes still, MeshBatch batch, int part)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Kept && still.PartOf(d.Renderer) == part) batch.Add(d.Mesh, d.Model, d.Color, d.Unlit, d.Faces);
        }
        batch.Draw();
    }

    private static void Track(List<ShapeDraw> draws, StillShapes still)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            d.Kept = still.Track(d);
            draws[i] = d;
        }
    }

    private static void MarkKept(List<ShapeDraw> draws, StillShapes still)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            d.Kept = still.IsKept(d.Renderer);
            draws[i] = d;
        }
    }

    private bool NoneKept()
    {
        Unmark(_opaqueDraws);
        Unmark(_shadowDraws);
        KeptShapes = 0;
        return false;
    }

    private bool CountKept()
    {
        KeptShapes = _stillShapes.KeptCount + _stillShadows.KeptCount;
        return true;
    }

    private static void Unmark(List<ShapeDraw> draws)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            d.Kept = false;
            draws[i] = d;
        }
    }
}
