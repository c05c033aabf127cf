/*
 * Checks what a loaded level puts along its track and when those things act: safe points, the
 * chest, the finish marker and the confetti. Each test writes a straight level along +z into
 * temporary content and opens a session on it, so a distance along the track is also a z
 * coordinate and expected places follow from the length and the finish's distance from the end.
 * The later tests also drive the cube to the finish or the end and watch the events and the clock.
 */
using System.Numerics;
using GameCore.Binders;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class LevelAssemblyTests
{
    private static GameSession Session(TempContent content) => new(content: content.Store);

    /// <summary>
    /// The markers stand at 10 and 30. At exactly 30 the answer is still 10 and at exactly 10 there
    /// is none, because a marker at the distance itself does not count; 30.5 is the first case to
    /// give 30.
    /// </summary>
    [Theory]
    [InlineData(30f, true, 10f)]
    [InlineData(30.5f, true, 30f)]
    [InlineData(10f, false, 0f)]
    [InlineData(50f, true, 30f)]
    [InlineData(0f, false, 0f)]
    public void Safe_point_is_the_largest_marker_strictly_behind_the_distance(float distance, bool expected, float expectedDistance)
    {
        // Markers authored out of order along the track.
        using var content = new TempContent(TempContent.StraightLevel(60, 5, safePoints: "[0.5, 0, 30], [-0.5, 0, 10]"));
        using var session = Session(content);

        bool found = session.Level.SafePoint(distance, out float safe);

        Assert.Equal(expected, found);
        Assert.Equal(expectedDistance, safe, 0.01f);
    }

    [Fact]
    public void A_level_without_markers_offers_no_safe_point_and_warns_of_nothing()
    {
        using var content = new TempContent(TempContent.StraightLevel(60, 5));
        using var log = Log.Capture();
        using var session = Session(content);

        Assert.False(session.Level.SafePoint(40, out float safe));
        // The out value is 0 when nothing is found, so a caller has to look at the returned bool
        // to tell that from a marker at the start.
        Assert.Equal(0f, safe);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Chest_stands_two_units_beyond_the_end_facing_back_and_the_finish_marker_at_the_finish_line()
    {
        using var content = new TempContent(TempContent.StraightLevel(60, 12));
        using var session = Session(content);
        var root = session.Level.Transform;
        var chest = root.Owner.GetComponentInChildren<Chest>()!.Transform;
        var finish = root.Find("Finish")!;

        // The track ends at 60, so the chest is at 60 + 2 = 62 and the finish at 60 - 12 = 48.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 62), chest.Position) < 0.01f);
        Assert.True(Vector3.Dot(chest.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 48), finish.Position) < 0.01f);
        Assert.True(Vector3.Dot(finish.Forward, Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// The pairs split the stretch after the finish line into quarters: 12 / 4 gives steps of 3
    /// from 48, and 4 / 4 gives steps of 1 from 56. None stands at the very end unless the stretch
    /// has no length.
    /// </summary>
    [Theory]
    [InlineData(12f, new[] { 48f, 51f, 54f, 57f })]
    [InlineData(4f, new[] { 56f, 57f, 58f, 59f })]
    // A finish line at the very end: all four pairs stand there, none wrapped round to the start.
    [InlineData(0f, new[] { 60f, 60f, 60f, 60f })]
    public void Confetti_pairs_stand_beside_the_last_stretch_and_burst_after_their_delays(float levelEnd, float[] pairZ)
    {
        using var content = new TempContent(TempContent.StraightLevel(60, levelEnd));
        using var session = Session(content);
        var emitters = new List<Confetti>();
        session.Level.Owner.GetComponentsInChildren(emitters);

        Assert.Equal(8, emitters.Count);
        for (int k = 0; k < 4; k++)
        {
            // Emitters come in pairs from the finish onwards, the one at +1.5 first, so pair k is
            // at 2k and 2k + 1. The delays at the end rely on the same order.
            Assert.True(Vector3.Distance(new Vector3(1.5f, 0, pairZ[k]), emitters[2 * k].Transform.Position) < 0.01f);
            Assert.True(Vector3.Distance(new Vector3(-1.5f, 0, pairZ[k]), emitters[2 * k + 1].Transform.Position) < 0.01f);
        }

        // Each emitter's systems, its own and its children's, start together and throw their scraps upwards.
        var systems = emitters.Select(e =>
        {
            var list = new List<ParticleSystem>();
            e.Owner.GetComponentsInChildren(list);
            return list;
        }).ToList();
        var startedAt = new double?[8];
        var thrownUp = new bool[8];
        double win = -1;
        // Noted inside the event, so that the delays are measured from the moment of the win and
        // not from the first press.
        session.Cube.OnWin += () => win = session.Host.World.Clock.GameTime;
        session.Cube.Move(true);
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            session.Host.Step();
            for (int i = 0; i < 8; i++)
            {
                int playing = systems[i].Count(s => s.IsPlaying || s.ParticleCount > 0);
                // A system counts if it plays or still has scraps in the air. In the first frame
                // where any of an emitter's systems counts, all of them must.
                if (startedAt[i] == null && playing > 0)
                {
                    Assert.Equal(systems[i].Count, playing);
                    startedAt[i] = session.Host.World.Clock.GameTime;
                }
                // Kept apart from the start, since a system may be playing before it has thrown
                // anything; the velocities are read in the first frame where every system has
                // scraps.
                if (!thrownUp[i] && systems[i].TrueForAll(s => s.ParticleCount > 0))
                {
                    Assert.All(systems[i], s => Assert.All(s.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 0)));
                    thrownUp[i] = true;
                }
            }
        }

        Assert.True(win >= 0);
        // With a single system per emitter, the check that they start together would prove
        // nothing.
        Assert.True(systems[0].Count > 1);
        Assert.All(thrownUp, Assert.True);
        // Integer division gives both emitters of a pair the same delay: 0, 0.3, 0.6 and 0.9 s for
        // the four pairs. The tolerance is a little more than a sixtieth of a second.
        for (int i = 0; i < 8; i++) Assert.Equal(0.3 * (i / 2), startedAt[i]!.Value - win, 0.02);
    }

    [Fact]
    public void Chest_opens_through_its_animator_trigger_when_the_cube_reaches_the_end()
    {
        using var content = new TempContent(TempContent.StraightLevel(30, 5));
        using var session = Session(content);
        var chest = session.Level.Owner.GetComponentInChildren<Chest>()!;
        var animator = chest.Owner.GetComponent<Animator>()!;
        bool endSeen = false;
        session.Host.Step();
        // The trigger is read while the event is being raised, so the chest must have set it by
        // the time this handler runs. The animator's state is only asked for a second later, when
        // it has had time to change.
        session.Cube.OnEndOfPath += () => endSeen = animator.IsTriggerSet(Chest.OpenTrigger);

        session.Cube.Move(true);
        Assert.True(session.Host.RunUntil(() => endSeen, 60 * 10));
        session.Host.RunSeconds(1);

        Assert.Equal("Open", animator.StateName);
    }
}
