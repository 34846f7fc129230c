/*
 * Selects which start value Tweens.Begin reads and what Tweens.Apply writes.
 */
namespace Handcast.Platform.Tweening;

internal enum TweenKind
{
    Float,
    Scale,
    Shake,
}
