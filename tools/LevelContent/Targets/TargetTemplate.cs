using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Targets;

/// <summary>
/// A target template: a figure wrapped with the game's components (the sensor the ray hits, the panel
/// above it, the explosion point and one outline look per ability).
/// </summary>
/// <param name="SensorBox">the sensor box size in the figure's own units, or null for a sphere of <paramref name="SensorRadius"/></param>
public sealed record TargetTemplate(string Name, string Figure, Num[]? SensorBox, Num SensorRadius, Num[] SensorCentre, Num PanelHeight,
                                    Num BlastHeight, Num[] Impulse, (Num Value, Num Radius, Num Up) Force, string Note);
