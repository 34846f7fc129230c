using Handcast.Platform.Rendering;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Remembers how each shape was drawn in the frames before, to tell the shapes that stand still
/// from the ones that move. A shape drawn the same way for <see cref="FramesToSettle"/> frames has
/// settled and may go into the kept picture; a kept shape drawn differently, or no longer drawn,
/// spoils the picture. The look-up grows while new shapes appear and is then reused.
/// </summary>
internal sealed class StillShapes
{
    /// <summary>Frames a shape must be drawn unchanged before it is kept: half a second at 60 fps.</summary>
    public const int FramesToSettle = 30;

    private const int ForgetAfterFrames = 120;

    // Room for the busiest level's shapes and the ragdoll parts its blasts bring in: grown in play, the look-up
    // allocated and compiled its growing code in the frame of a blast.
    private const int Room = 1024;

    private readonly Dictionary<MeshRenderer, int> _slots = new(Room);
    private readonly Stack<int> _free = new(Room);
    private readonly List<MeshRenderer> _stale = new(Room);
    private ShapeDraw[] _last = new ShapeDraw[Room];
    private int[] _still = new int[Room];
    private int[] _seen = new int[Room];
    private bool[] _kept = new bool[Room];
    private int[] _part = new int[Room];
    private int _frame;
    private int _keptCount;
    private int _keptSeen;
    private bool _spoiled;

    /// <summary>Shapes in the kept picture.</summary>
    public int KeptCount => _keptCount;

    /// <summary>Shapes seen this frame that have settled but are not in the kept picture yet.</summary>
    public int Settled { get; private set; }

    /// <summary>True while every kept shape was drawn this frame exactly as when it was kept.</summary>
    public bool Holds => !_spoiled && _keptSeen == _keptCount;

    public void BeginFrame()
    {
        _frame++;
        _keptSeen = 0;
        _spoiled = false;
        Settled = 0;
        if (_frame % ForgetAfterFrames == 0) ForgetGone();
    }

    /// <summary>Records this frame's draw of a shape and says whether it lies in the kept picture.</summary>
    public bool Track(in ShapeDraw draw)
    {
        if (!_slots.TryGetValue(draw.Renderer, out int slot))
        {
            slot = _free.Count > 0 ? _free.Pop() : _slots.Count;
            if (slot >= _last.Length) Grow();
            _slots[draw.Renderer] = slot;
            _still[slot] = 0;
            _kept[slot] = false;
            _seen[slot] = 0;
        }
        // A shape drawn twice in a frame (by two cameras) counts as moving, so it is never kept.
        bool same = _seen[slot] == _frame - 1 && _last[slot].Equals(draw);
        _last[slot] = draw;
        _seen[slot] = _frame;
        _still[slot] = same ? Math.Min(_still[slot] + 1, FramesToSettle) : 0;
        if (_kept[slot])
        {
            if (same) _keptSeen++;
            else
            {
                _spoiled = true;
                _kept[slot] = false;
                _keptCount--;
            }
            return same;
        }
        if (_still[slot] >= FramesToSettle) Settled++;
        return false;
    }

    /// <summary>The shapes to keep from now on: every shape of this frame that has settled.</summary>
    public void KeepSettled()
    {
        _keptCount = 0;
        // The pairs rather than the values: the first use of a dictionary's value collection allocates it.
        foreach (var pair in _slots)
        {
            int slot = pair.Value;
            _kept[slot] = _seen[slot] == _frame && _still[slot] >= FramesToSettle;
            if (_kept[slot]) _keptCount++;
        }
        _keptSeen = _keptCount;
        _spoiled = false;
        Settled = 0;
    }

    /// <summary>True when the shape this frame's <see cref="Track"/> saw is to be drawn into the kept picture.</summary>
    public bool IsKept(MeshRenderer r) => _slots.TryGetValue(r, out int slot) && _kept[slot];

    /// <summary>Puts a kept shape in part <paramref name="part"/> of a picture drawn over several frames.</summary>
    public void SetPart(MeshRenderer r, int part)
    {
        if (_slots.TryGetValue(r, out int slot)) _part[slot] = part;
    }

    /// <summary>The part of a picture drawn over several frames that a kept shape was put in (-1: none).</summary>
    public int PartOf(MeshRenderer r) => _slots.TryGetValue(r, out int slot) && _kept[slot] ? _part[slot] : -1;

    /// <summary>Nothing is kept any more (the view changed, or the picture was dropped).</summary>
    public void DropKept()
    {
        foreach (var pair in _slots) _kept[pair.Value] = false;
        _keptCount = 0;
        _keptSeen = 0;
    }

    private void ForgetGone()
    {
        _stale.Clear();
        foreach (var pair in _slots)
            if (_frame - _seen[pair.Value] > ForgetAfterFrames && !_kept[pair.Value]) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            int slot = _slots[_stale[i]];
            // Let go of the shape, so a destroyed one is not held on to.
            _last[slot] = default;
            _free.Push(slot);
            _slots.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    private void Grow()
    {
        int n = _last.Length * 2;
        _free.EnsureCapacity(n);
        _stale.EnsureCapacity(n);
        Array.Resize(ref _last, n);
        Array.Resize(ref _still, n);
        Array.Resize(ref _seen, n);
        Array.Resize(ref _kept, n);
        Array.Resize(ref _part, n);
    }
}
