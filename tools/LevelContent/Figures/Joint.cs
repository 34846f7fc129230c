using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Figures;

/// <summary>A ragdoll joint to the part named <paramref name="Parent"/>.</summary>
public sealed record Joint(string Parent, string Kind, OrderedJsonObject Settings);
