namespace Handcast.Desktop.Hosting;

/// <summary>The parts a window frame is split into by the benchmark, in frame order.</summary>
internal enum FramePart
{
    Step,
    Scene,
    Interface,
    Present,
}
