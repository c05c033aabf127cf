using System.Globalization;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>Notes, by frame, every level loaded and every win, end of track and death of its cube: what a replay must meet again.</summary>
internal sealed class RunOutcomes
{
    private readonly World _world;

    /// <summary>Starts listening in <paramref name="world"/>, which must be current.</summary>
    public RunOutcomes(World world)
    {
        _world = world;
        LevelLoader.OnLevelLoaded += OnLevelLoaded;
    }

    /// <summary>What happened so far, one "frame:what" entry each.</summary>
    public List<string> Entries { get; } = new();

    private void OnLevelLoaded()
    {
        var loader = LevelLoader.Instance;
        Note($"level {loader.LoadedLevelIndex + 1}");
        var cube = loader.LoadedLevel.CubePlayer;
        cube.OnWin += () => Note("win");
        cube.OnEndOfPath += () => Note("end of track");
        cube.OnDead += () => Note("dead");
    }

    private void Note(string what) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"{_world.Clock.FrameCount}:{what}"));
}
