using Handcast.Platform.Content;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Frame;

/// <summary>What <see cref="EngineBoot.Start"/> made: the engine, and its content loader and build list when it has content.</summary>
public sealed record BootedEngine(Engine Engine, ResourceLoader? Resources, BuildSettings? Build);
