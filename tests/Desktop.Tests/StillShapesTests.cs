/*
 * Exercises StillShapes without a window, by feeding it hand-made draws. Each simulated frame is
 * BeginFrame followed by Track for the shapes drawn in it; KeepSettled, called after a frame's
 * draws, takes in the shapes that have stood still long enough. Most tests start from Settle,
 * which leaves the wall kept and the car not, then run further frames and check Track's result,
 * Holds and the counts.
 */
using System.Numerics;
using Handcast.Desktop.Drawing;
using Handcast.Platform.Rendering;
using Raylib_cs;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Which shapes the kept picture may hold: only those drawn the same way frame after frame, and the
/// picture stops holding the moment one of them moves, changes colour or is no longer drawn.
/// </summary>
public class StillShapesTests
{
    private static readonly MeshRenderer Wall = new();
    private static readonly MeshRenderer Car = new();

    private static ShapeDraw At(MeshRenderer r, float x, byte red = 200) => new()
    {
        Renderer = r,
        Model = Matrix4x4.CreateTranslation(x, 0f, 0f),
        Color = new Color(red, (byte)100, (byte)50, (byte)255),
        Faces = DrawnFaces.Near,
    };

    /// <summary>Runs frames in which the wall stands still and the car moves; the last frame keeps what settled.</summary>
    private static StillShapes Settle(int frames)
    {
        var still = new StillShapes();
        for (int f = 0; f < frames; f++)
        {
            still.BeginFrame();
            still.Track(At(Wall, 0f));
            // The car's x is the frame number, so no two frames in a row draw it alike.
            still.Track(At(Car, f));
        }
        still.KeepSettled();
        return still;
    }

    [Fact]
    public void OnlyAShapeDrawnTheSameForTheSettlingFramesIsKept()
    {
        // A shape's first frame has nothing before it to match, so settling takes one frame more
        // than FramesToSettle.
        var early = Settle(StillShapes.FramesToSettle);
        Assert.Equal(0, early.KeptCount);

        var settled = Settle(StillShapes.FramesToSettle + 1);
        Assert.Equal(1, settled.KeptCount);
        Assert.True(settled.IsKept(Wall));
        Assert.False(settled.IsKept(Car));
    }

    [Theory]
    [InlineData("moved", 0.001f, (byte)200, true)]
    [InlineData("recoloured", 0f, (byte)201, true)]
    [InlineData("left out", 0f, (byte)200, false)]
    [InlineData("unchanged", 0f, (byte)200, true)]
    public void ThePictureHoldsOnlyWhileEveryKeptShapeIsDrawnAsKept(string change, float x, byte red, bool drawn)
    {
        var still = Settle(StillShapes.FramesToSettle + 1);
        still.BeginFrame();
        // When the wall is left out, the && skips Track altogether, so only its absence can end
        // Holds.
        bool kept = drawn && still.Track(At(Wall, x, red));
        // The car jumps in every case, yet the unchanged case still holds: a shape that isn't kept
        // cannot spoil the picture.
        still.Track(At(Car, 100f));
        bool unchanged = change == "unchanged";
        Assert.Equal(unchanged, still.Holds);
        Assert.Equal(unchanged, kept);
    }

    [Fact]
    public void AShapeThatStopsMovingSettlesAndIsCountedUntilItIsKept()
    {
        var still = Settle(StillShapes.FramesToSettle + 1);
        for (int f = 0; f <= StillShapes.FramesToSettle; f++)
        {
            still.BeginFrame();
            still.Track(At(Wall, 0f));
            still.Track(At(Car, 7f));
        }
        // The wall is already kept, so only the car counts as settled here.
        Assert.Equal(1, still.Settled);
        Assert.True(still.Holds);
        still.KeepSettled();
        Assert.Equal(2, still.KeptCount);
        Assert.Equal(0, still.Settled);
    }

    [Fact]
    public void AShapeDrawnTwiceInOneFrameNeverSettles()
    {
        var still = new StillShapes();
        for (int f = 0; f < 3 * StillShapes.FramesToSettle; f++)
        {
            still.BeginFrame();
            still.Track(At(Wall, 0f));
            still.Track(At(Wall, 0f));
        }
        still.KeepSettled();
        Assert.Equal(0, still.KeptCount);
    }

    [Fact]
    public void DroppingThePictureKeepsNothingUntilItIsDrawnAgain()
    {
        var still = Settle(StillShapes.FramesToSettle + 1);
        still.DropKept();
        Assert.Equal(0, still.KeptCount);
        Assert.False(still.IsKept(Wall));
        still.BeginFrame();
        // Dropping forgets the picture but not how long the wall has stood still: this one further
        // frame is enough for KeepSettled to take it again.
        Assert.False(still.Track(At(Wall, 0f)));
        still.KeepSettled();
        Assert.True(still.IsKept(Wall));
    }
}
