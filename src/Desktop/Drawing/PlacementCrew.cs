using System.Runtime.ExceptionServices;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Places a frame's many shapes on several threads at once: the shapes are cut into runs of about equal
/// work, two helper threads place the later runs into placers of their own while the drawing thread places
/// the first, and the runs are then joined in order, so the batch holds exactly what one thread would have
/// placed. A frame drawn whole (the camera moving) places thousands of triangles, and placing them was about
/// a fifth of the drawing thread's frame. The helpers are made once and wait between frames.
/// </summary>
internal sealed class PlacementCrew : IDisposable
{
    /// <summary>Fewer shapes than this are placed on the drawing thread alone: sharing them would cost more than it saves.</summary>
    public const int FewestShapes = 48;

    private readonly Helper[] _helpers;

    public PlacementCrew(int helpers = 2)
    {
        _helpers = new Helper[helpers];
        for (int i = 0; i < helpers; i++) _helpers[i] = new Helper(i);
    }

    /// <summary>
    /// Places into <paramref name="target"/> the shapes of <paramref name="draws"/> whose <see cref="ShapeDraw.Kept"/> is
    /// <paramref name="kept"/>, in their order, as adding them one by one would; false (nothing placed) when they are too
    /// few to share or might not all fit, and the caller adds them itself.
    /// </summary>
    public bool TryPlace(List<ShapeDraw> draws, bool kept, ShapePlacer target)
    {
        int shapes = 0;
        long vertices = 0, triangles = 0;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Kept != kept || !target.CanHold(d.Mesh, d.Faces)) continue;
            shapes++;
            vertices += d.Mesh.VertexCount;
            triangles += ShapePlacer.TrianglesOf(d.Mesh, d.Faces);
        }
        // Each run must fit its placer whole, and the joined runs the target: a batch that filled up would
        // draw part of the frame before the rest was placed.
        if (shapes < FewestShapes || !target.HasRoom((int)Math.Min(vertices, int.MaxValue), (int)Math.Min(triangles, int.MaxValue))) return false;

        // Runs of about equal work, by the triangles each shape hands the culling.
        int runs = _helpers.Length + 1;
        long share = Math.Max(1, triangles / runs), done = 0;
        int start = 0, run = 0;
        for (int i = 0; i < draws.Count && run < _helpers.Length; i++)
        {
            var d = draws[i];
            if (d.Kept != kept || !target.CanHold(d.Mesh, d.Faces)) continue;
            done += ShapePlacer.TrianglesOf(d.Mesh, d.Faces);
            if (done < share * (run + 1)) continue;
            if (run == 0) start = i + 1;
            else _helpers[run - 1].SetEnd(i + 1);
            _helpers[run].Begin(draws, kept, target, i + 1);
            run++;
        }
        if (run == 0) return false;
        _helpers[run - 1].SetEnd(draws.Count);
        for (int h = 0; h < run; h++) _helpers[h].Go();
        Place(draws, kept, target, 0, start);
        for (int h = 0; h < run; h++) _helpers[h].Join(target);
        return true;
    }

    /// <summary>Adds the shapes of draws[from..to) whose kept mark is <paramref name="kept"/> to <paramref name="placer"/>.</summary>
    internal static void Place(List<ShapeDraw> draws, bool kept, ShapePlacer placer, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var d = draws[i];
            if (d.Kept != kept || !placer.CanHold(d.Mesh, d.Faces)) continue;
            placer.Add(d.Mesh, d.Model, d.Color, d.Unlit, d.Faces);
        }
    }

    public void Dispose()
    {
        foreach (var helper in _helpers) helper.Dispose();
    }

    /// <summary>One helper thread and the placer it fills.</summary>
    private sealed class Helper : IDisposable
    {
        private readonly ShapePlacer _placer = new(MeshBatch.MaxVertices);
        private readonly ManualResetEventSlim _go = new(false, 200);
        private readonly ManualResetEventSlim _done = new(false, 200);
        private readonly Thread _thread;
        private List<ShapeDraw>? _draws;
        private bool _kept;
        private int _from, _to;
        private bool _stop;
        private ExceptionDispatchInfo? _failure;

        public Helper(int number)
        {
            _thread = new Thread(Work) { IsBackground = true, Name = $"Shape placing {number + 1}" };
            _thread.Start();
        }

        public void Begin(List<ShapeDraw> draws, bool kept, ShapePlacer view, int from)
        {
            _draws = draws;
            _kept = kept;
            _from = from;
            _to = from;
            _placer.Clear();
            _placer.CopyViewFrom(view);
        }

        public void SetEnd(int to) => _to = to;

        public void Go()
        {
            _done.Reset();
            _go.Set();
        }

        /// <summary>Waits for the run and joins it to <paramref name="target"/>.</summary>
        public void Join(ShapePlacer target)
        {
            _done.Wait();
            var failure = _failure;
            _failure = null;
            failure?.Throw();
            target.Append(_placer);
            _placer.Clear();
            _draws = null;
        }

        private void Work()
        {
            while (true)
            {
                _go.Wait();
                _go.Reset();
                if (_stop) return;
                try
                {
                    Place(_draws!, _kept, _placer, _from, _to);
                }
                catch (Exception ex)
                {
                    _failure = ExceptionDispatchInfo.Capture(ex);
                }
                finally
                {
                    _done.Set();
                }
            }
        }

        public void Dispose()
        {
            _stop = true;
            _go.Set();
            _thread.Join(1000);
            _placer.Dispose();
            _go.Dispose();
            _done.Dispose();
        }
    }
}
