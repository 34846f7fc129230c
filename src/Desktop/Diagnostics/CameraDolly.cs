using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// Moves the camera it sits on from <see cref="From"/> to where it was placed over its first
/// <see cref="Frames"/> frames, then leaves it there: a check scene whose camera comes to rest.
/// </summary>
public sealed class CameraDolly : Behaviour
{
    public Vector3 From;

    public int Frames = 60;

    private Vector3 _to;
    private int _stepped;

    protected override void OnStart()
    {
        _to = Transform.Position;
        Transform.Position = From;
    }

    protected override void OnFrame()
    {
        if (_stepped >= Frames) return;
        _stepped++;
        Transform.Position = Vector3.Lerp(From, _to, _stepped / (float)Frames);
    }
}
