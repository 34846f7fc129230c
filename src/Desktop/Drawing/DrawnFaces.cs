namespace Handcast.Desktop.Drawing;

/// <summary>Which faces of a closed shape a batch keeps: the ones facing the camera, the far ones, or both.</summary>
internal enum DrawnFaces
{
    Near,
    Far,
    Both,
}
