/*
 * Plays clips through raylib and hands callers integer voice ids. Open brings up the device and
 * builds the object; Play files each new voice under a fresh id, and Stop and SetVolume look that
 * id up. Update has to run each frame: it refills the looping streams and retires finished
 * one-shots through Stop. Stop and Dispose both release voices through Unload.
 */
using Handcast.Platform.Audio;
using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Raylib_cs;

namespace Handcast.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shot voices are aliases of a sound loaded once per file
/// (so a clip can overlap itself); looping voices are streams. Made only when the device opened, so
/// a machine without sound simply runs silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
    }

    /// <summary>
    /// Keyed by file path. A null value records a file that was missing or held no frames, so later
    /// plays skip the disk but still log the error and return -1.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Filled and emptied by Update; a field so the list is reused from frame to frame.
    /// </summary>
    private readonly List<int> _finished = new();
    private readonly GameLog _log;
    private int _next;
    private bool _paused;

    private RaylibAudioOutput(GameLog log) => _log = log;

    /// <summary>Opens the device; null (and a log line) when there is none.</summary>
    public static RaylibAudioOutput? Open(GameLog log)
    {
        // The device search is quiet (ALSA's probing and raylib's own warning); the line below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool ready = AlsaMessages.Quietly(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        // Runs whether or not the device opened, so raylib's warnings are back for everything
        // after the search.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioOutput(log);
        log.Warning("No audio device could be opened; the game runs silent.");
        return null;
    }

    public int VoiceCount => _voices.Count;

    public int Play(SoundClip clip, float volume, bool loop, float startTime)
    {
        Voice voice;
        if (loop)
        {
            if (!File.Exists(clip.FilePath)) return Missing(clip);
            var music = Raylib.LoadMusicStream(clip.FilePath);
            // Raylib reports a stream it could not open by a frame count of zero, not by an
            // exception.
            if (music.FrameCount == 0) return Missing(clip);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            // The start offset reaches looping voices only; a one-shot plays from its beginning
            // whatever startTime says.
            if (startTime > 0f) Raylib.SeekMusicStream(music, startTime);
            voice = new Voice { Music = music, IsMusic = true };
        }
        else
        {
            if (!_sounds.TryGetValue(clip.FilePath, out var baseSound))
            {
                baseSound = File.Exists(clip.FilePath) ? Raylib.LoadSound(clip.FilePath) : null;
                if (baseSound is { FrameCount: 0 }) baseSound = null;
                _sounds[clip.FilePath] = baseSound;
            }
            if (baseSound is not { } s) return Missing(clip);
            // An alias shares the cached sound's samples but has its own volume and playback
            // position, so overlapping plays of one clip do not disturb each other.
            var alias = Raylib.LoadSoundAlias(s);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new Voice { Sound = alias };
        }
        // Ids count up from 0, so one kept after its voice has ended finds nothing in Stop or
        // SetVolume instead of hitting a newer voice.
        int id = _next++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Unload(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.IsMusic)
            {
                if (paused) Raylib.PauseMusicStream(v.Music);
                else Raylib.ResumeMusicStream(v.Music);
            }
            else if (paused) Raylib.PauseSound(v.Sound);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    /// <summary>Feeds the streams and lets go of one-shots that have finished; once a frame.</summary>
    public void Update()
    {
        // A paused sound also reports that it is not playing. Without this return the loop below
        // would take paused one-shots for finished ones and unload them before they could resume.
        if (_paused) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        // Stop removes from _voices, so it runs only after the enumeration above has ended.
        foreach (var id in _finished) Stop(id);
    }

    private int Missing(SoundClip clip)
    {
        _log.Error($"The sound {clip.AssetPath} cannot be played from {clip.FilePath}.");
        return -1;
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        // Voices go first because the aliases point into the sample data of the cached sounds, and
        // the device closes last, once nothing is loaded on it.
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
