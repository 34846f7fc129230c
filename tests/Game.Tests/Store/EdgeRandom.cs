namespace Handcast.Game.Tests.Store;

/// <summary>A draw that always gives the lowest or always the highest value of the range asked for.</summary>
public sealed class EdgeRandom : Random
{
    private readonly bool _high;

    public EdgeRandom(bool high) => _high = high;

    public override int Next(int minValue, int maxValue) => _high ? Math.Max(minValue, maxValue - 1) : minValue;

    public override int Next(int maxValue) => Next(0, maxValue);

    public override double NextDouble() => _high ? 0.999 : 0.0;
}
