/*
 * Starts a set of looping voices in a headless world, then has the harness time direct calls to
 * the software mixer, without stepping the host, and judges the median time and the bytes
 * allocated.
 */
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>Software mixing of one 60 Hz frame of sound with many voices playing at once.</summary>
internal static class AudioBenchmark
{
    private const int Voices = 32;
    private const int FramesPerStep = SoftwareMixer.SampleRate / 60;
    /// <summary>
    /// About 3% of the 16,667 microseconds that a 60 Hz frame lasts.
    /// </summary>
    private const double MaxMicrosecondsPerStep = 500;

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        using var host = new HeadlessHost();
        var effects = host.World.Audio.Mixer.AddGroup("Effects");
        var mono = AudioClip.Sweep("mono", 300, 900, 0.7f, 0.05f);
        var stereoSamples = new float[2 * 22050];
        for (int i = 0; i < stereoSamples.Length; i++) stereoSamples[i] = 0.05f * MathF.Sin(i * 0.01f);
        var stereo = new AudioClip("stereo", stereoSamples, 2, 22050);
        for (int i = 0; i < Voices; i++)
        {
            var source = new SceneObject($"Speaker {i}").AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? mono : stereo;
            // Without looping, voices could run out during the warm-up and leave the timed batches
            // less to mix.
            source.Loop = true;
            // Pitches climb from 0.5 to about 1.47 (0.5 + 31/32), so no two voices share one.
            source.Pitch = 0.5f + i / (float)Voices;
            source.Output = i % 3 == 0 ? effects : null;
            source.Play();
        }

        var mixer = host.World.Audio.SoftwareMixer;
        var buffer = new float[FramesPerStep * SoftwareMixer.Channels];
        Measurement m = Harness.Measure(count =>
        {
            for (int i = 0; i < count; i++) mixer.Mix(buffer);
            return buffer[0];
        }, 200);

        double microseconds = m.NanosecondsPerOperation / 1000;
        // Allocation must be exactly zero: one byte across the 31 timed batches of 200 mixes
        // misses the target, while warm-up allocations are not counted.
        bool met = microseconds < MaxMicrosecondsPerStep && m.BytesPerOperation == 0;
        Console.WriteLine(
            $"audio: mixing {FramesPerStep} frames with {Voices} looping voices: {microseconds:F1} us/frame " +
            $"(target under {MaxMicrosecondsPerStep:F0}), {m.BytesPerOperation:F2} bytes/frame");
        Console.WriteLine($"audio: targets {(met ? "met" : "MISSED")}");
        return met;
    }
}
