using Handcast.Game.PlatformLink;
using Handcast.Game.Startup;
using Handcast.Platform.Audio;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;

namespace Handcast.Game.Audio;

/// <summary>
/// Background music and interface sounds. Both follow the sound and music settings stored by the
/// settings popup ("1" on, "0" off), read at each use.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    public AudioSource? MusicSource;

    public MusicList[] musicLists = Array.Empty<MusicList>();

    /// <summary>Index of the playlist track playing.</summary>
    public int MusicIndex;

    public string MusicResourceName = "Sound";

    public string SoundResourceName = "Sound/UI";

    public SoundList[] soundLists = Array.Empty<SoundList>();

    /// <summary>A sound-player object with an audio source, copied for each interface sound.</summary>
    public GameObject? SoundPrefab;

    private Routine? SetNextPlayMusic;
    private string tempSoundIndex = "";

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart() => CheckSoundSystem();

    /// <summary>The music source plays unless the music setting holds "0".</summary>
    public void CheckSoundSystem()
    {
        if (MusicSource.Exists()) MusicSource!.Enabled = !MusicSetting().Contains('0');
    }

    /// <summary>Plays an interface sound: every entry with that identifier, each on a player of its own.</summary>
    public void CreateSoundPrefab(SoundID soundID)
    {
        Facilities.Resources(Engine).ReleaseUnused();
        if (!SoundSetting().Contains('1') || SoundPrefab == null) return;
        foreach (var entry in soundLists)
        {
            if (entry.soundID != soundID) continue;
            var clip = Facilities.Resources(Engine).TryLoad<SoundClip>(SoundResourceName + "/" + entry.audioClipName);
            // A clip that does not load cannot time its player: nothing is made for it.
            if (clip == null) continue;
            var player = Engine.Instantiate(SoundPrefab, SoundPrefab.Transform.LocalPosition, SoundPrefab.Transform.LocalRotation);
            var source = player.GetComponent<AudioSource>();
            if (source != null)
            {
                source.Clip = clip;
                source.Volume = entry.volume;
                source.Loop = entry.loopActive;
                source.Play();
            }
            Engine.Destroy(player, clip.Length);
        }
    }

    /// <summary>Starts a random track of the playlist at the volume of <paramref name="musicList"/>.</summary>
    public void PlayMusic(MusicList musicList)
    {
        if (!MusicSetting().Contains('1') || musicLists.Length == 0 || !MusicSource.Exists()) return;
        MusicIndex = Engine.Random.Next(0, musicLists.Length);
        var clip = Facilities.Resources(Engine).TryLoad<SoundClip>(MusicResourceName + "/" + musicLists[MusicIndex].audioClipName);
        if (clip == null) return;
        MusicSource!.Clip = clip;
        MusicSource.Volume = musicList.musicVolume;
        MusicSource.Play();
        RestartNextTrack(clip.Length);
    }

    public IEnumerator<Wait?> SetNextMusic(float time)
    {
        yield return Wait.Seconds(time);
        NextPlayMusic();
    }

    /// <summary>Plays the following track of the playlist, wrapping to the first.</summary>
    public void NextPlayMusic()
    {
        if (!MusicSetting().Contains('1') || musicLists.Length == 0 || !MusicSource.Exists()) return;
        Facilities.Resources(Engine).ReleaseUnused();
        MusicIndex++;
        if (MusicIndex >= musicLists.Length) MusicIndex = 0;
        var track = musicLists[MusicIndex];
        var clip = Facilities.Resources(Engine).TryLoad<SoundClip>(MusicResourceName + "/" + track.audioClipName);
        if (clip == null) return;
        MusicSource!.Clip = clip;
        MusicSource.Volume = track.musicVolume;
        MusicSource.Play();
        RestartNextTrack(clip.Length);
    }

    public void MusicBackgroundVolumeSetting(float volume)
    {
        if (MusicSource.Exists()) MusicSource!.Volume = volume;
    }

    public void CheckRadioButton()
    {
        if (MusicSource.Exists()) MusicSource!.Enabled = !MusicSource.Enabled;
    }

    /// <summary>Mutes interface sounds (false) or restores the setting saved by the mute (true).</summary>
    public IEnumerator<Wait?> QuickSound(bool returnBackState)
    {
        var prefs = Engine.Prefs;
        string key = SoundKey();
        if (!returnBackState)
        {
            tempSoundIndex = prefs.GetString(key);
            prefs.SetString(key, "0");
            CheckSoundSystem();
        }
        else
        {
            prefs.SetString(key, tempSoundIndex);
            CheckSoundSystem();
            bool off = prefs.GetString(key).Contains('0');
            foreach (var root in Engine.Roots.ToArray()) SwitchAudioSources(root.Transform, !off);
        }
        yield return Wait.Frame;
    }

    /// <summary>
    /// The direct children of every active object named "All Audio Sources" follow the sound setting.
    /// </summary>
    private static void SwitchAudioSources(Transform t, bool enabled)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.Name == "All Audio Sources")
        {
            foreach (var child in t.Children)
            {
                var source = child.GameObject.GetComponent<AudioSource>();
                if (source != null) source.Enabled = enabled;
            }
        }
        foreach (var child in t.Children) SwitchAudioSources(child, enabled);
    }

    private void RestartNextTrack(float length)
    {
        if (SetNextPlayMusic != null) StopRoutine(SetNextPlayMusic);
        SetNextPlayMusic = StartRoutine(SetNextMusic(length));
    }

    private string SoundKey() => AppValueController.Instance.Exists() ? AppValueController.Instance!.SoundIndexText : "SoundIndex";

    private string SoundSetting() => Engine.Prefs.GetString(SoundKey());

    private string MusicSetting() =>
        Engine.Prefs.GetString(AppValueController.Instance.Exists() ? AppValueController.Instance!.MusicIndexText : "MusicIndex");
}
