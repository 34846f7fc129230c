using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Gameplay;

/// <summary>Keeps this object facing the way the camera faces (panels above targets).</summary>
public sealed class LookAtCamera : Behaviour
{
    private Camera? MainCamera;

    protected override void OnStart() => MainCamera = Camera.Main(Engine);

    protected override void OnFrame()
    {
        if (!MainCamera.Exists()) return;
        Transform.LookAt(Transform.Position + MainCamera!.Transform.Forward);
    }
}
