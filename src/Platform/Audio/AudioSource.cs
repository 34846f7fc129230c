using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Audio;

/// <summary>
/// Plays a clip through the host's <see cref="IAudioOutput"/> (in the engine's services). The play
/// clock runs in real time whether or not a device exists, so <see cref="IsPlaying"/> and
/// <see cref="Time"/> read the same in a window and headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public SoundClip? Clip;

    /// <summary>0..1.</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>Starts playing whenever the source is enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Keeps playing silently.</summary>
    public bool Mute;

    private int _voice = -1;
    private float _sentVolume = -1f;
    private readonly List<(int Voice, float EndsAt)> _oneShots = new();
    private float _clock;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>
    /// Starts the clip from the beginning (a playing clip restarts). Does nothing while disabled or without a clip.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        StopVoice();
        Time = 0f;
        IsPlaying = true;
        var output = Output;
        _sentVolume = EffectiveVolume;
        _voice = output?.Play(Clip, _sentVolume, Loop, 0f) ?? -1;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever this source plays, without touching its own clip.
    /// </summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip == null || Mute) return;
        var output = Output;
        if (output == null) return;
        int voice = output.Play(clip, Math.Clamp(Volume * volumeScale, 0f, 1f), false, 0f);
        if (voice >= 0) _oneShots.Add((voice, _clock + clip.Length));
    }

    public void Stop()
    {
        StopVoice();
        IsPlaying = false;
        Time = 0f;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        var output = Output;
        foreach (var shot in _oneShots) output?.Stop(shot.Voice);
        _oneShots.Clear();
    }

    protected internal override void OnFrame()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        _clock += dt;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (_clock >= _oneShots[i].EndsAt) _oneShots.RemoveAt(i);
        if (!IsPlaying || Clip == null) return;
        Time += dt;
        float length = Clip.Length;
        if (Time >= length)
        {
            if (Loop && length > 0f)
            {
                Time %= length;
            }
            else
            {
                // The device has finished the voice on its own; forget it.
                _voice = -1;
                IsPlaying = false;
                Time = 0f;
                return;
            }
        }
        float v = EffectiveVolume;
        if (v != _sentVolume && _voice >= 0)
        {
            Output?.SetVolume(_voice, v);
            _sentVolume = v;
        }
    }

    private float EffectiveVolume => Mute ? 0f : Math.Clamp(float.IsFinite(Volume) ? Volume : 0f, 0f, 1f);

    private IAudioOutput? Output => EngineOrNull?.Services.Get<IAudioOutput>();

    private void StopVoice()
    {
        if (_voice >= 0) Output?.Stop(_voice);
        _voice = -1;
    }
}
