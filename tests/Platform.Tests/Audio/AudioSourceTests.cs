/*
 * Checks that an AudioSource keeps its own playback clock from engine frames and tells the audio
 * output only of changes. Make puts a source with a one-second clip into a new engine, with or
 * without an output registered as a service. The tests step frames and compare the source's state
 * and the exact order of the calls the output recorded.
 */
using Handcast.Platform.Audio;
using Handcast.Platform.Frame;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Stands in for the sound device by turning each call into a line of text. Voices are numbered
    /// from 0 in order of play, so a line such as "stop 0" shows which one was ended.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();
        private int _next;

        public int Play(SoundClip clip, float volume, bool loop, float startTime)
        {
            Calls.Add($"play {clip.AssetPath} {volume:0.##} {(loop ? "loop" : "once")}");
            return _next++;
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");

        public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    /// <summary>
    /// The file need not exist, because the recorder only uses the asset path; the given length of
    /// 1 s decides when the clip ends.
    /// </summary>
    private static readonly SoundClip OneSecond = new("Sound/Coin", "/nowhere/coin.wav", 1f);

    private static (Engine Engine, AudioSource Source) Make(bool loop, bool playOnEnable, IAudioOutput? output)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // The output is registered before the source exists, so a source that plays on enabling
        // finds it. A null leaves the service unset, which is the case without a device.
        if (output != null) engine.Services.Set(output);
        var go = engine.CreateObject("Speaker");
        var source = new AudioSource { Clip = OneSecond, Loop = loop, PlayOnEnable = playOnEnable, Volume = 0.5f };
        go.AddComponent(source);
        return (engine, source);
    }

    [Theory]
    [InlineData(false, 30, true, 0.5f)]
    [InlineData(false, 70, false, 0f)]
    [InlineData(true, 90, true, 0.5f)]
    public void TheClockRunsTheSameWithoutADevice(bool loop, int frames, bool playing, float time)
    {
        var (engine, source) = Make(loop, playOnEnable: true, output: null);
        // At 60 frames per second, 30 frames are 0.5 s. 70 frames run past the end, so the source
        // stops and its time returns to 0; a loop of 90 frames wraps from 1.5 to 0.5.
        engine.StepFrames(frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 2);
    }

    [Fact]
    public void TheDeviceHearsPlayVolumeAndStop()
    {
        var output = new RecordingOutput();
        var (engine, source) = Make(loop: true, playOnEnable: false, output);
        Assert.Empty(output.Calls);
        source.Play();
        engine.StepFrames(2);
        source.Volume = 0.8f;
        // The new volume goes out during a step and only once; the two frames before it, with the
        // volume unchanged, added no call.
        engine.StepFrames(1);
        source.Enabled = false;
        Assert.Equal(new[] { "play Sound/Coin 0.5 loop", "volume 0 0.8", "stop 0" }, output.Calls);
        Assert.False(source.IsPlaying);
        // A disabled source ignores Play.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsAPlayingClip()
    {
        var output = new RecordingOutput();
        var (engine, source) = Make(loop: false, playOnEnable: true, output);
        engine.StepFrames(30);
        // The old voice has to be stopped before the new one starts, or two copies of the clip
        // would sound together.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(new[] { "play Sound/Coin 0.5 once", "stop 0", "play Sound/Coin 0.5 once" }, output.Calls);
    }
}
