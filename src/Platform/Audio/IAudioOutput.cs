using Handcast.Platform.Resources;

namespace Handcast.Platform.Audio;

/// <summary>
/// The host's sound device. Audio sources keep their own clocks, so a game without one (headless,
/// tests, a machine without sound) behaves the same, only silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of <paramref name="clip"/>; returns its handle, or -1 when it cannot play.</summary>
    int Play(SoundClip clip, float volume, bool loop, float startTime);

    void Stop(int voice);

    /// <summary>Changes the volume (0..1) of a voice that is playing.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Holds (true) or resumes (false) every voice, when the application loses or regains focus.</summary>
    void SetPaused(bool paused);
}
