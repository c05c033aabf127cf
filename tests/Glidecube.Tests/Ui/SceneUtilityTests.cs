/*
 * Looks at scene parts inside running games. The first two tests build the menu game and check
 * references, components and colour on named parts. The water test turns a straight level's grass
 * to water, drives the cube into a wall and balances two tallies frame by frame: Count gives the
 * particles still alive, Showing the rings visible on the surface.
 */
using AdsAndAnalytics;
using Colorer;
using GameCore.Looks;
using Glidecube.Engine;
using Miscellaneous;
using Zigrun.UIControllers;

namespace Glidecube.Tests.Ui;

/// <summary>The small scene utilities in the places a player meets them.</summary>
public class SceneUtilityTests
{
    [Fact]
    public void The_hud_s_event_manager_holds_all_four_screens_and_the_level_number_takes_the_level_s_colour()
    {
        using var game = new MenuGame();
        var events = game.Host.World.FindFirst<UIEventManager>()!;
        Assert.Equal("Main Screen", events.MainScreenPanel?.Name);
        Assert.Equal("Lose Panel", events.LosePanel?.Name);
        Assert.Equal("Hint", events.TapText?.Name);
        Assert.NotNull(events.CoinCounterActivity);

        var number = game.Part("Level Number");
        Assert.NotNull(number.GetComponent<TextColorer>());
        // Compared with the creator's current colour rather than a fixed one, so the test holds
        // for whichever colour the level was given.
        Assert.Equal(ColorCreator.Color, number.GetComponent<Label>()!.Color);
    }

    [Theory]
    [InlineData("Revive Button")]
    [InlineData("Multiply Reward Button")]
    [InlineData("Watch Video Button")]
    [InlineData("Watch To Unlock Button")]
    public void Every_video_button_is_a_rewarded_element(string button)
    {
        using var game = new MenuGame();
        Assert.NotNull(game.Part(button).GetComponent<RewardedElement>());
    }

    [Fact]
    public void Over_the_lagoon_a_burst_s_pieces_splash_into_the_water_and_are_gone_there_leaving_rings_that_fade()
    {
        var level = TempContent.StraightLevel(60, 10).Replace("\"grass\"", "\"water\"");
        using var content = new TempContent(level);
        using var session = new GameSession(content: content.Store);
        Assert.True(session.DriveIntoAWall());
        session.Host.Step();

        var burst = Assert.Single(session.Host.World.Scenes.ActiveScene.RootObjects, o => o.Name == "Cube Explosion");
        var pieces = new[] { burst.Transform.Find("Body Pieces")!.Owner, burst.Transform.Find("Accent Pieces")!.Owner };
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<TriggerSetter>()));
        var water = Water.Instance!.GetComponent<BoxCollider>()!;
        // Two heights matter here: the top of the collider's box limits how deep a piece may be
        // seen, while the water's own Y, read below, is where the rings must lie.
        float volumeTop = water.WorldBounds().Max.Y;
        // The cube squashes against the wall before its pieces burst out.
        Assert.True(session.Host.RunUntil(() => Count(pieces) > 0, 30), "The burst threw no pieces.");
        // Taken in the first frame that has particles. The tally in the loop holds only if no more
        // are thrown afterwards.
        int thrown = Count(pieces);
        int leftBeforeTheirTime = 0;
        var splashes = Water.Instance.GetComponent<SplashRings>()!;
        float surface = Water.Instance.Transform.Position.Y;
        // 0.9 s: short of the pieces' 1.1 s lifetime, long enough for them to fall a unit below the road.
        for (int frame = 0; frame < 54; frame++)
        {
            session.Host.Step();
            foreach (var p in pieces)
                foreach (var particle in p.GetComponent<ParticleSystem>()!.Particles)
                    Assert.True(particle.Position.Y > volumeTop - 0.5f, $"A piece is at {particle.Position.Y}, under the water's top {volumeTop}.");
            leftBeforeTheirTime = Count(pieces);
            // No piece reaches the water sooner than half a second after the burst, so no ring has faded yet:
            // every piece gone is one ring showing, lying on the surface.
            Assert.Equal(thrown - leftBeforeTheirTime, Showing(splashes, surface));
        }
        // Without this the tally could pass on nothing at all: if no piece met the water, each
        // frame would compare 0 with 0.
        Assert.True(leftBeforeTheirTime < thrown, $"All {thrown} pieces still fly after 0.9 s.");

        // Pieces live 1.1 s and 0.9 s have passed, so the last splash can come about 0.2 s into
        // this wait. The ring's own time plus 1.2 s outlasts it by a second.
        session.Host.RunSeconds(SplashRings.Seconds + 1.2f);
        Assert.Equal(0, Showing(splashes, surface));
    }

    /// <summary>
    /// Counts the enabled rings and checks each on the way: at most 0.1 above the surface, and no
    /// more opaque than the foam colour. A ring faded below 0.01 must already be disabled, or the
    /// count fails.
    /// </summary>
    private static int Showing(SplashRings splashes, float surface)
    {
        int showing = 0;
        foreach (var ring in splashes.Rings)
        {
            if (!ring.Enabled) continue;
            showing++;
            Assert.InRange(ring.Transform.Position.Y - surface, 0f, 0.1f);
            Assert.InRange(ring.Color.A, 0.01f, Palette.Foam.A);
        }
        return showing;
    }

    /// <summary>
    /// Adds up the live particles of both systems, so body and accent pieces share one tally.
    /// </summary>
    private static int Count(SceneObject[] pieces)
    {
        int count = 0;
        foreach (var p in pieces) count += p.GetComponent<ParticleSystem>()!.Particles.Length;
        return count;
    }
}
