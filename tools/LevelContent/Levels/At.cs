using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Levels;

/// <summary>A key of a path: the root's position at a time.</summary>
public readonly record struct At(JsonNumber T, JsonNumber[] P);
