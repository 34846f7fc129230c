/*
 * Holds a float whose setter belongs to a component that can be destroyed.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Tweening;

public sealed class Holder : Component
{
    public float Value;

    public void Set(float v) => Value = v;
}
