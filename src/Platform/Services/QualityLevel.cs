namespace Handcast.Platform.Services;

/// <summary>
/// One rendering quality level. The desktop has three: Low (0) draws no ground shadows and no
/// anti-aliasing, Medium (1, the first-launch choice) adds ground shadows, High (2) smooths edges by
/// drawing the picture at <see cref="Supersampling"/> times each side and averaging it down as it is shown.
/// </summary>
/// <param name="Name">The level's name, as the log and the benchmark print it.</param>
/// <param name="GroundShadows">Soft discs of shadow under the shapes that cast one.</param>
/// <param name="Supersampling">The picture's side per pixel shown: 1 draws each pixel once.</param>
public sealed record QualityLevel(string Name, bool GroundShadows, float Supersampling)
{
    public static readonly IReadOnlyList<QualityLevel> Desktop = new[]
    {
        new QualityLevel("Low", GroundShadows: false, Supersampling: 1f),
        new QualityLevel("Medium", GroundShadows: true, Supersampling: 1f),
        // 1.4 × each side (about two samples a pixel) softens every edge at under twice Medium's frame on a
        // software renderer; 1.5 × cost 2.0–2.3 times Medium once Medium's frames drawn whole got cheaper,
        // and twice each side (four samples) 2.2–2.5 times Medium before that.
        new QualityLevel("High", GroundShadows: true, Supersampling: 1.4f),
    };
}
