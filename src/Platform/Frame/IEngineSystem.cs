namespace Handcast.Platform.Frame;

/// <summary>A subsystem the frame loop steps once a frame at its place in the order.</summary>
public interface IEngineSystem
{
    /// <param name="deltaTime">Scaled frame time in seconds.</param>
    void Step(float deltaTime);
}
