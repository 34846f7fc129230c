/*
 * Checks that interface sounds, music and vibration obey their settings, which are stored as
 * strings in the preferences. Sound tests spawn the SoundManager template, give it a hand-made
 * entry list and look at the player objects a request creates; vibration tests make a
 * VibrationsController and read the history of the haptics service. The settings treat an empty
 * string differently: it means off for interface sounds, but on for music and vibration.
 */
using Handcast.Game.Audio;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Audio;
using Handcast.Platform.Services;

namespace Handcast.Game.Tests;

public class SoundAndHapticsTests
{
    /// <summary>
    /// The given entries replace the template's own list, so a test deals only with those it
    /// passes; with none passed the list is empty.
    /// </summary>
    private static SoundManager Sounds(TestWorld w, params SoundManager.SoundList[] entries)
    {
        var sound = w.Spawn("Managers/SoundManager").GetComponent<SoundManager>()!;
        sound.soundLists = entries;
        return sound;
    }

    /// <summary>
    /// Players are recognized by their name prefix. One already marked for destruction is left out,
    /// even if the engine still lists it.
    /// </summary>
    private static int Players(TestWorld w) => w.Engine.FindAll<AudioSource>().Count(s => s.GameObject.Name.StartsWith("SoundPlayer") && !s.GameObject.IsDestroyPending);

    [Fact]
    public void EveryEntryOfTheIdentifierPlaysOnItsOwnPlayer()
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("SoundIndex", "1");
        var sound = Sounds(w,
            new SoundManager.SoundList { soundID = SoundManager.SoundID.Click, audioClipName = "click" },
            new SoundManager.SoundList { soundID = SoundManager.SoundID.Click, audioClipName = "coin", volume = 0.5f },
            new SoundManager.SoundList { soundID = SoundManager.SoundID.SkillButtonClick, audioClipName = "skill_click" });
        // Two entries share the Click identifier, so one request must start two players in list
        // order, while the SkillButtonClick entry stays silent.
        sound.CreateSoundPrefab(SoundManager.SoundID.Click);
        var playing = w.Engine.FindAll<AudioSource>().Where(s => s.GameObject.Name.StartsWith("SoundPlayer")).ToList();
        // The bare clip name of a sound entry resolves under Sound/UI/, that of a playlist entry
        // directly under Sound/.
        Assert.Equal(new[] { "Sound/UI/click", "Sound/UI/coin" }, playing.Select(s => s.Clip!.AssetPath));
        Assert.All(playing, s => Assert.True(s.IsPlaying));
        Assert.Equal(0.5f, playing[1].Volume);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData("yes", 0)]
    public void InterfaceSoundsFollowTheSoundSetting(string setting, int players)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("SoundIndex", setting);
        var sound = Sounds(w, new SoundManager.SoundList { soundID = SoundManager.SoundID.Click, audioClipName = "click" });
        // Puts a picture nobody uses into the cache. After the request it must be gone: a played
        // sound leaves just its clip, count 1, and a refused one leaves count 0, so the number of
        // players serves for both checks.
        w.Engine.Resources.Load<Platform.Resources.Picture>("UI/Icons/coin");
        Assert.True(w.Engine.Resources.CachedCount > 0);
        sound.CreateSoundPrefab(SoundManager.SoundID.Click);
        Assert.Equal(players, Players(w));
        // The loader is asked to let go of unused assets on every request, played or not.
        Assert.Equal(players, w.Engine.Resources.CachedCount);
    }

    [Fact]
    public void ALoopingSoundGoesAfterOneClipLength()
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("SoundIndex", "1");
        var sound = Sounds(w, new SoundManager.SoundList { soundID = SoundManager.SoundID.Click, audioClipName = "coin", loopActive = true });
        sound.CreateSoundPrefab(SoundManager.SoundID.Click);
        Assert.Equal(1, Players(w));
        Assert.True(w.Engine.FindAll<AudioSource>().Single(s => s.GameObject.Name.StartsWith("SoundPlayer")).Loop);
        // The player must still be there after 0.4 s and gone after 0.5 s. A looping source does
        // not end by itself, so its removal has to be timed by the clip's length.
        w.Seconds(0.4f);
        Assert.Equal(1, Players(w));
        w.Seconds(0.1f);
        Assert.Equal(0, Players(w));
    }

    /// <summary>
    /// The empty and the "10" rows pin the rule down: a check for "not 0" would wrongly accept
    /// "10", and a check for "1" alone would wrongly refuse the empty string.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", true)]
    [InlineData("10", false)]
    public void TheMusicSourceFollowsTheMusicSettingAtStart(string setting, bool enabled)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("MusicIndex", setting);
        var sound = Sounds(w);
        w.Frames(1);
        Assert.Equal(enabled, sound.MusicSource!.Enabled);
    }

    [Fact]
    public void ThePlaylistWrapsAndStopsWhenMusicIsOff()
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("MusicIndex", "1");
        var sound = Sounds(w);
        sound.musicLists = new[]
        {
            new SoundManager.MusicList { audioClipName = "music_loop", musicVolume = 0.3f },
            new SoundManager.MusicList { audioClipName = "whoosh", musicVolume = 0.6f },
        };
        // Index 1 is the last of the two entries, so the next step wraps to 0 and must bring that
        // entry's clip and volume along.
        sound.MusicIndex = 1;
        sound.NextPlayMusic();
        Assert.Equal(0, sound.MusicIndex);
        Assert.Equal("Sound/music_loop", sound.MusicSource!.Clip!.AssetPath);
        Assert.Equal(0.3f, sound.MusicSource.Volume);
        // With music off the index has to stay where it is; one more step would make it 1.
        w.Prefs.SetString("MusicIndex", "0");
        sound.NextPlayMusic();
        Assert.Equal(0, sound.MusicIndex);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("")]
    public void AQuickMuteRestoresTheStoredSetting(string before)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("SoundIndex", before);
        var sound = Sounds(w);
        // The mute writes "0" but must remember the earlier value, because the second call has to
        // bring back exactly that, even an empty string. No frame is stepped before the checks, so
        // each routine must write as soon as it is started.
        sound.StartRoutine(sound.QuickSound(false));
        Assert.Equal("0", w.Prefs.GetString("SoundIndex"));
        sound.StartRoutine(sound.QuickSound(true));
        Assert.Equal(before, w.Prefs.GetString("SoundIndex"));
    }

    [Fact]
    public void SwitchingVibrationOffSilencesEveryPreset()
    {
        var w = TestWorld.Bare();
        var v = w.Make<VibrationsController>();
        v.SetVibrateSettings(VibrationsController.VibrateStates.Deactive);
        Assert.Equal("Deactive", w.Prefs.GetString("VibrateActive"));
        // The calls still reach the haptics service, which counts them as ignored and records
        // none: three calls, count 3, empty history.
        v.SetVibration_Success();
        v.SetVibration_Heavy();
        v.SetVibration_Transient(1f, 1f, true);
        Assert.Empty(w.Haptics.History);
        Assert.Equal(3, w.Haptics.IgnoredCount);
        v.SetVibrateSettings(VibrationsController.VibrateStates.Active);
        Assert.Equal("Active", w.Prefs.GetString("VibrateActive"));
        v.SetVibration_Selection();
        v.SetVibration_Medium();
        // Just the two calls made after switching on appear, so the ignored ones are not played
        // later.
        Assert.Equal(new[] { HapticPreset.Selection, HapticPreset.MediumImpact }, w.Haptics.History.Select(h => h.Preset));
        Assert.All(w.Haptics.History, h => Assert.True(h.Rumble));
    }

    /// <summary>
    /// Names are matched with their case: "deactive" is unknown and therefore reads as Active, with
    /// a warning in the log.
    /// </summary>
    [Theory]
    [InlineData("Active", VibrationsController.VibrateStates.Active, false)]
    [InlineData("Deactive", VibrationsController.VibrateStates.Deactive, false)]
    [InlineData("", VibrationsController.VibrateStates.Active, true)]
    [InlineData("deactive", VibrationsController.VibrateStates.Active, true)]
    [InlineData("1", VibrationsController.VibrateStates.Active, true)]
    [InlineData("Off", VibrationsController.VibrateStates.Active, true)]
    public void ReadingTheSettingChangesNothingAudibleAndUnknownValuesMeanOn(string stored, VibrationsController.VibrateStates read, bool warned)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("VibrateActive", stored);
        // Switched off beforehand to show that reading the setting does not switch haptics on,
        // even when it yields Active.
        w.Haptics.HapticsEnabled = false;
        var v = w.Make<VibrationsController>();
        Assert.Equal(read, v.GetVibrateSettings());
        Assert.Equal(read, v.CurrentVibrateStates);
        Assert.False(w.Haptics.HapticsEnabled);
        Assert.Equal(warned, w.Log.Contains("names no state"));
    }
}
