/*
 * Times one engine step over a scene that Setup fills with particle emitters, trails and looping
 * voices. Setup installs MixingDevice before any source plays, then runs the scene for a while so
 * that Frame measures a steady load. Frame keeps advancing that same scene, so its state carries
 * over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>Cost of the effects and audio passes in a busy fight: many emitters, trails and a full voice pool mixed every frame.</summary>
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    private EngineHost? host;

    [Params(20, 80)]
    public int Emitters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        AudioSystem.Use(new MixingDevice());
        new GameObject("ears").AddComponent<AudioListener>();
        AudioClip loop = AudioSynth.ToClip("hum", AudioSynth.Tone(Waveform.Saw, 110f, 2f, 0.2f));
        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject("fx");
            // Rows of ten: emitter 23 lands at (3, 0, 2), the row coming from integer division.
            go.transform.position = new Vector3(i % 10, 0, i / 10);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.startLifetime = 2f;
            ps.main.gravityModifier = 0.5f;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // At 60 births a second and a 2 s lifetime, an emitter levels off near 120 live
            // particles.
            ps.emission.rateOverTime = 60f;
            ps.sizeOverLifetime.enabled = true;
            ps.colorOverLifetime.enabled = true;
            go.AddComponent<TrailRenderer>();
        }

        for (int i = 0; i < AudioMixer.DefaultVoiceCount; i++)
        {
            var speaker = new GameObject("speaker").AddComponent<AudioSource>();
            speaker.clip = loop;
            speaker.loop = true;
            speaker.spatialBlend = 1f;
            speaker.transform.position = new Vector3(i, 0, 5);
            speaker.Play();
        }

        // Longer than the 2 s particle lifetime, so births and deaths balance before the first
        // measurement.
        host.StepSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();

    /// <summary>Mixes one sound-card buffer each frame, the worst case of a real device.</summary>
    private sealed class MixingDevice : IAudioDevice
    {
        /// <summary>
        /// Holds 2048 samples per channel and is reused by each Pump, so the device adds no
        /// allocation to the measured frame.
        /// </summary>
        private readonly float[] buffer = new float[2048 * AudioMixer.Channels];

        public bool IsSilent => false;

        public void Pump(AudioMixer mixer, float unscaledDeltaTime) => mixer.Mix(buffer);

        public void Dispose()
        {
        }
    }
}
