using System.Globalization;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// Notes, by frame, every level loaded and every win, end of track and death of its cube: what a replay must
/// meet again. Frames count from the one in which the first level loaded: the loading before it takes as
/// many frames as the machine needs, and what the player does starts there.
/// </summary>
internal sealed class RunOutcomes
{
    private readonly World _world;

    private readonly Action<Clock> _atOrigin;

    /// <summary>Starts listening in <paramref name="world"/>, which must be current; <paramref name="atOrigin"/> sees the clock when the first level loads.</summary>
    public RunOutcomes(World world, Action<Clock> atOrigin)
    {
        _world = world;
        _atOrigin = atOrigin;
        LevelLoader.OnLevelLoaded += OnLevelLoaded;
    }

    /// <summary>What happened so far, one "frame:what" entry each.</summary>
    public List<string> Entries { get; } = new();

    /// <summary>The world's frame in which the first level loaded, or -1 before it.</summary>
    public int Origin { get; private set; } = -1;

    /// <summary>Frame <paramref name="frame"/> of the world counted from <see cref="Origin"/>, or 0 before it.</summary>
    public int Relative(int frame) => Origin < 0 ? 0 : frame - Origin;

    private void OnLevelLoaded()
    {
        if (Origin < 0)
        {
            Origin = _world.Clock.FrameCount;
            _atOrigin(_world.Clock);
        }
        var loader = LevelLoader.Instance;
        Note($"level {loader.LoadedLevelIndex + 1}");
        var cube = loader.LoadedLevel.CubePlayer;
        cube.OnWin += () => Note("win");
        cube.OnEndOfPath += () => Note("end of track");
        cube.OnDead += () => Note("dead");
    }

    private void Note(string what) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"{Relative(_world.Clock.FrameCount)}:{what}"));
}
