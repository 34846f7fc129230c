using Handcast.Platform.Audio;
using Handcast.Platform.Resources;

namespace Handcast.Desktop.Audio;

/// <summary>
/// An output that plays nothing: set while the window shuts down, so late stops reach no closed device.
/// </summary>
internal sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    public int Play(SoundClip clip, float volume, bool loop, float startTime) => -1;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPaused(bool paused)
    {
    }
}
