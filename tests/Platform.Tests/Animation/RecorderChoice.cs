/*
 * Supplies the enum argument for EventRecorder.Pick, which records the member's name.
 */
namespace Handcast.Platform.Tests.Animation;

public enum RecorderChoice
{
    None,
    Left,
    Right,
}
