namespace Handcast.Platform.Services;

/// <summary>
/// One rendering quality level. The desktop has three: Low (0) draws no ground shadows and no
/// anti-aliasing, Medium (1, the first-launch choice) adds ground shadows, High (2) adds 4× multisampling.
/// </summary>
public sealed record QualityLevel(string Name, bool GroundShadows, int Multisampling)
{
    public static readonly IReadOnlyList<QualityLevel> Desktop = new[]
    {
        new QualityLevel("Low", GroundShadows: false, Multisampling: 1),
        new QualityLevel("Medium", GroundShadows: true, Multisampling: 1),
        new QualityLevel("High", GroundShadows: true, Multisampling: 4),
    };
}
