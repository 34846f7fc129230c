using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Targets;

/// <summary>
/// A target template: a figure wrapped with the game's components (the sensor the ray hits, the panel
/// above it, the explosion point and one outline look per ability).
/// </summary>
/// <param name="Name">The template's name, also its file name under Resources/Targets.</param>
/// <param name="Figure">The figure template it wraps.</param>
/// <param name="SensorBox">The sensor box size in the figure's own units, or null for a sphere of <paramref name="SensorRadius"/>.</param>
/// <param name="SensorRadius">The sensor sphere's radius when there is no box.</param>
/// <param name="SensorCentre">The sensor's centre in the figure's own units.</param>
/// <param name="PanelHeight">How high above the figure's feet its panel floats.</param>
/// <param name="BlastHeight">How high the explosion point sits.</param>
/// <param name="Impulse">The blast's push on every ragdoll piece.</param>
/// <param name="Force">The explosion force: its strength, radius and upward lift.</param>
/// <param name="Note">What the template is, for the file's first line.</param>
public sealed record TargetTemplate(string Name, string Figure, JsonNumber[]? SensorBox, JsonNumber SensorRadius, JsonNumber[] SensorCentre, JsonNumber PanelHeight,
                                    JsonNumber BlastHeight, JsonNumber[] Impulse, (JsonNumber Value, JsonNumber Radius, JsonNumber Up) Force, string Note);
