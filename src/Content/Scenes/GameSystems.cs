/*
 * Creates one persistent object carrying the day, currency, audio, vibration, graphics and
 * language systems, and gives them their clips, effect templates and audio sources. Scenes call
 * Ensure while building, and CurrencyManager.Instance decides whether anything is left to do.
 */
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The systems every scene leans on, on one object kept for the whole run: the day rollover, the
/// coin manager and the music, sound, vibration, graphics and language settings.
/// </summary>
public static class GameSystems
{
    public const string Name = "GameSystems";

    /// <summary>Builds them unless they are already there (a scene started on its own builds them too).</summary>
    public static GameObject? Ensure()
    {
        // CurrencyManager stands for the whole set: if it is alive, none of the others is checked
        // or built. Null then means "already there", not failure, and the existing object is not
        // returned.
        if (CurrencyManager.Instance != null)
        {
            return null;
        }

        // The coin template likewise answers for the energy one, and both must be registered
        // before the Get calls below. The check avoids registering them again when the systems are
        // rebuilt.
        if (!EngineTemplates.Contains(RewardFlightTemplates.Coin))
        {
            RewardFlightTemplates.Register();
        }

        var systems = new GameObject(Name);
        systems.AddComponent<TimeManager>().IsDontDestroyOnLoad = true;
        systems.AddComponent<OptimizeGame>();

        CurrencyManager coins = systems.AddComponent<CurrencyManager>();
        coins.IsDontDestroyOnLoad = true;
        coins.earnCoinEffectTemplate = EngineTemplates.Get(RewardFlightTemplates.Coin);
        coins.earnEnergyEffectTemplate = EngineTemplates.Get(RewardFlightTemplates.Energy);
        coins.moveEffectDuration = 0.8f;
        coins.moveEffectDelay = 0.2f;
        coins.coinAudioClip = SoundBank.Coin;

        MusicSystem music = systems.AddComponent<MusicSystem>();
        music.IsDontDestroyOnLoad = true;
        music.musicAudioSource = Source(systems, "Music", loop: true);

        SoundSystem sound = systems.AddComponent<SoundSystem>();
        sound.IsDontDestroyOnLoad = true;
        // Effects and interface sounds get separate sources, so each can be controlled without
        // touching the other.
        sound.shareAudioSource = Source(systems, "Effects", loop: false);
        sound.uIAudioSource = Source(systems, "Interface", loop: false);
        sound.uIOnClickAudioClip = SoundBank.Click;
        sound.manaRecoverAudioClip = SoundBank.ManaRecover;

        systems.AddComponent<VibrationSystem>().IsDontDestroyOnLoad = true;
        systems.AddComponent<GraphicSystem>().IsDontDestroyOnLoad = true;
        systems.AddComponent<LanguageSystem>().IsDontDestroyOnLoad = true;
        return systems;
    }

    /// <summary>
    /// Puts each source on a named child of the systems object, so it moves and lives with its
    /// parent. It stays silent until a system plays it, and a spatial blend of 0 makes its volume
    /// independent of the camera's position.
    /// </summary>
    private static AudioSource Source(GameObject systems, string name, bool loop)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(systems.transform, false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.spatialBlend = 0f;
        return source;
    }
}
