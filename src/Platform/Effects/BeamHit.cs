using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>The first thing a beam's ray met.</summary>
public readonly record struct BeamHit(Vector3 Point, float Distance, Component? Collider);
