using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Figures;

/// <summary>A ragdoll part: its mass, collider and the joint to its parent part (none for a loose piece).</summary>
public sealed record Part(JsonNumber Mass, OrderedJsonObject Collider, Joint? Joint = null);
