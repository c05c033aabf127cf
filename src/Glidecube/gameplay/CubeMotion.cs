using DataCore;

namespace GameCore;

/// <summary>
/// The cube's motion law, written once: where the cube stands along its track, how fast it moves and whether
/// it has crossed the finish line, and how one frame of holding or coasting changes that. The real cube and
/// the level checker's simulated cubes both step through <see cref="Step"/>, so a schedule the checker
/// proves is the one the player's cube plays.
/// </summary>
public readonly record struct CubeMotion(float Distance, float Velocity, bool Finished)
{
    /// <summary>
    /// One frame of <paramref name="deltaTime"/> seconds: holding (or being past the finish line at
    /// <paramref name="levelEnd"/>) drives the cube towards its speed cap, letting go lets it coast to a stop.
    /// </summary>
    public CubeMotion Step(bool hold, PlayerCubeSettings settings, float levelEnd, float deltaTime)
    {
        float cap = Finished ? settings.MaxFinishSpeed : settings.MaxSpeed;
        bool drive = hold || Finished;
        float smoothTime = drive ? 1f / settings.Acceleration : 1f / settings.Deacceleration;
        float velocity = Velocity;
        float distance = Smoothing.SmoothDamp(Distance, drive ? Distance + cap : Distance, ref velocity, smoothTime, cap, deltaTime);
        return new CubeMotion(distance, velocity, Finished || distance / levelEnd >= 1f);
    }
}
