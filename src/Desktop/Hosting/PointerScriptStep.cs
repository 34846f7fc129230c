using System.Numerics;

namespace Handcast.Desktop.Hosting;

/// <summary>One line of an input script: before frame <see cref="Frame"/> runs, do <see cref="Action"/>.</summary>
public readonly record struct PointerScriptStep(int Frame, PointerScriptAction Action, Vector2? Position);
