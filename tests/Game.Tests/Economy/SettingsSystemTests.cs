/*
 * Checks that the music, sound, vibration, graphics and language systems apply a setting and save
 * it. The constructor puts the haptics recorder and both languages in place before
 * GameSystems.Ensure creates the systems, then steps one frame. Tests act through each system's
 * Instance and compare the stored record with the state of the engine. Volume changes are saved at
 * limited intervals, so a test must step time or commit before it reads a volume from the record.
 */
using DIDUvira;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.System;

namespace Mechvale.Game.Tests.Economy;

public sealed class SettingsSystemTests : EconomyTest
{
    private readonly RecordingHaptics haptics = new();

    public SettingsSystemTests()
    {
        Haptics.device = haptics;
        LocalizationManager.AddLanguage("English", "en");
        // The order of adding sets the index: English is 0 and this one is 1, which the
        // ChangeLanguage cases rely on.
        LocalizationManager.AddLanguage("Tiếng Việt", "vi");
        GameSystems.Ensure();
        Host.Step();
    }

    private static MusicSystem Music => MusicSystem.Instance!;

    private static SoundSystem Sound => SoundSystem.Instance!;

    [Fact]
    public void MusicVolumeIsHeardAtOnce()
    {
        Music.SetMusicVolume(0.3f);
        Assert.Equal(0.3f, Music.musicAudioSource!.volume);
        Assert.Equal(AudioChannel.Music, Music.musicAudioSource.outputChannel);
    }

    [Fact]
    public void ADragSavesAtMostFourTimesASecondAndAlwaysTheLastValue()
    {
        int saves = 0;
        string seen = StoredText;
        for (int frame = 0; frame < 60; frame++)
        {
            Music.SetMusicVolume(frame / 100f);
            Host.Step();
            // The volume differs in each frame, so any save alters the stored text and can be
            // counted this way.
            if (StoredText != seen)
            {
                saves++;
                seen = StoredText;
            }
        }

        // The limit of 5 is four saves for a second of dragging plus one at its start.
        Assert.InRange(saves, 1, 5);
        // The last value, 59 / 100 = 0.59, may still be waiting when the drag ends; after one more
        // interval it must have been written.
        Host.StepSeconds(SaveThrottle.Interval + 0.05f);
        Assert.Equal(0.59f, StoredRecord.musicVolume, 3);

        Sound.SetSoundVolume(0.2f);
        Sound.SetSoundVolume(0.4f);
        // No time passes between these calls, so only the commit can have put 0.4 in the record.
        Sound.CommitSoundVolume();
        Assert.Equal(0.4f, StoredRecord.soundVolume, 3);
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void StoredVolumesAreClampedOnLoad(float stored, float read)
    {
        // Replace changes nothing if the text is not found, so this depends on a new record
        // holding a music volume of 1. The invariant culture keeps 0.25 valid as JSON.
        string text = StoredText.Replace("\"musicVolume\":1", $"\"musicVolume\":{stored.ToString(global::System.Globalization.CultureInfo.InvariantCulture)}", StringComparison.Ordinal);
        StoreAndLoad(text);
        Assert.Equal(read, UserDataManager.MusicVolume);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void VibrationBuzzesOnlyWhenOn(bool on, int buzzes)
    {
        VibrationSystem.Instance!.SetVibration(on);
        VibrationSystem.Instance.PlayVibration();
        Assert.Equal(buzzes, haptics.played.Count);
    }

    [Theory]
    [InlineData(GraphicPreset.Low, "Low")]
    [InlineData(GraphicPreset.High, "High")]
    public void APresetSelectsTheQualityLevelOfItsName(GraphicPreset preset, string level)
    {
        GraphicSystem.Instance!.ChangeGraphicPreset(preset);
        Assert.Equal(preset, StoredRecord.currentGraphicPreset);
        // The level is matched by name, so renaming a preset or a quality level breaks the link
        // between them.
        Assert.Equal(level, QualitySettings.level.name);
    }

    [Theory]
    [InlineData(1, "Tiếng Việt")]
    [InlineData(2, "English")] // outside the list: ignored
    [InlineData(-1, "English")]
    public void ALanguageIndexOutsideTheListChangesNothing(int index, string language)
    {
        LanguageSystem.Instance!.ChangeLanguage(index);
        Assert.Equal(language, StoredRecord.currentLanguage);
        Assert.Equal(language, LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void TheSavedLanguageIsSpokenFromTheStart()
    {
        GameObject systems = LanguageSystem.Instance!.gameObject;
        // DestroyImmediate removes the systems at once, so the later Ensure has to build new ones,
        // which read the saved language as they start.
        EngineObject.DestroyImmediate(systems);
        StoreAndLoad(StoredText.Replace("\"currentLanguage\":\"English\"", "\"currentLanguage\":\"Tiếng Việt\"", StringComparison.Ordinal));
        // Loading the record does not change the spoken language by itself, which shows that the
        // change below comes from Ensure.
        Assert.Equal("English", LocalizationManager.CurrentLanguage);

        GameSystems.Ensure();
        Assert.Equal("Tiếng Việt", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void ABadLanguageIndexIsLogged()
    {
        LanguageSystem.Instance!.ChangeLanguage(5);
        Assert.Contains(LogLines, line => line.StartsWith("Warning: Language index 5", StringComparison.Ordinal));
    }

    [Fact]
    public void ASilentVolumeStillPlaysTheSound()
    {
        Sound.SetSoundVolume(0f);
        int before = AudioSystem.activeVoiceCount;
        Sound.PlaySoundOneShot(AudioClip.Create("Beep", new float[4410]));
        // A volume of 0 still takes a voice, so skipping silent sounds would fail here.
        Assert.Equal(before + 1, AudioSystem.activeVoiceCount);
    }

    [Fact]
    public void EffectSoundsFollowTheEffectsVolume()
    {
        // The two volumes differ, so reading the wrong one would show.
        UserDataManager.SoundVolume = 0.2f;
        UserDataManager.MusicVolume = 0.9f;
        Assert.Equal(0.2f, SoundSystem.EffectsVolume);
    }

    /// <summary>
    /// Keeps the presets it is asked to play, so a test can count buzzes without a device.
    /// </summary>
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticPreset> played = new();

        public void Play(HapticPreset preset) => played.Add(preset);
    }
}
