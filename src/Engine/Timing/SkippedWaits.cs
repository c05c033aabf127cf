namespace Glidecube.Engine;

/// <summary>
/// A switch, world by world, for test runs that are not about the program's own pauses: the start-up's waits
/// (its delays and the loading bar's shortest fill) and the stand-in ad network's videos. The program turns
/// it on when its environment sets <see cref="Variable"/> to 1; the window tests' harness sets that for the
/// runs it starts, and turns the switch on in the worlds it replays them in, except in the tests about those
/// pauses. It is no player's option, so --help does not offer it.
/// </summary>
public static class SkippedWaits
{
    /// <summary>The environment variable that asks for the switch with the value 1.</summary>
    public const string Variable = "GLIDECUBE_SKIP_WAITS";

    /// <summary>How long a stand-in video runs with the switch on: a few frames, so that it still shows and still ends.</summary>
    public const float VideoSeconds = 0.05f;

    private static readonly object Marker = new();
    private static WorldLocal<object> _skipped;

    /// <summary>Turns the switch on in <paramref name="world"/> when the environment asks for it.</summary>
    public static void FromEnvironment(World world)
    {
        if (Environment.GetEnvironmentVariable(Variable) == "1") SkipIn(world);
    }

    /// <summary>Turns the switch on in <paramref name="world"/>.</summary>
    public static void SkipIn(World world) => _skipped.Set(world, Marker);

    /// <summary>True when <paramref name="world"/> skips the waits.</summary>
    public static bool In(World world) => _skipped.In(world) != null;

    /// <summary>A wait of <paramref name="seconds"/> in the current world: none with the switch on.</summary>
    public static float Wait(float seconds) => _skipped.Value != null ? 0f : seconds;
}
