using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>One headless frame with 1,000 components doing trivial work: time and managed bytes per frame.</summary>
internal static class FrameBenchmark
{
    private const int ComponentCount = 1000;
    private const int FramesPerBatch = 200;
    private const double MaxMicroseconds = 100;

    /// <summary>A component that nudges its object every frame, the smallest useful per-frame work.</summary>
    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnUpdate()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(_angle, 0, 0);
        }
    }

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        for (int i = 0; i < ComponentCount; i++) new SceneObject("spinner", root.Transform).AddComponent<Spinner>();
        host.Step();

        Measurement m = Harness.Measure(frames =>
        {
            host.Run(frames);
            return host.World.Clock.FrameCount;
        }, FramesPerBatch);

        double microseconds = m.NanosecondsPerOperation / 1000;
        bool met = microseconds < MaxMicroseconds && m.BytesPerOperation == 0;
        Console.WriteLine($"frame: {ComponentCount} updating components, headless: {microseconds:F1} us/frame " +
                          $"(target under {MaxMicroseconds:F0}), {m.BytesPerOperation:F2} bytes/frame (target 0)");
        Console.WriteLine($"frame: targets {(met ? "met" : "MISSED")}");
        return met;
    }
}
