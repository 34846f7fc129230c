namespace Handcast.Platform.Frame;

/// <summary>A subsystem stepped at a fixed rate (the physics), zero or more times per frame.</summary>
public interface IFixedStepSystem
{
    /// <param name="fixedDeltaTime">Seconds of game time per step.</param>
    void FixedStep(float fixedDeltaTime);
}
