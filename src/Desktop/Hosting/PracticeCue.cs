using Handcast.Platform.Objects;

namespace Handcast.Desktop.Hosting;

/// <summary>What the practice's clip event calls: a receiver like a level's, which a won level's cheer calls.</summary>
internal sealed class PracticeCue : Behaviour
{
    public int Heard { get; private set; }

    public void Cue() => Heard++;
}
