/*
 * Checks how skins look on the cube and in its death effect, reading colours, sizes and particles
 * from the scene instead of comparing images. The first test instantiates each shipped skin's
 * template and measures its renderers and trail. The second follows one death in time order:
 * impact, squash, burst, clean-up. Both need a running GameSession, because the trail and the
 * sparks take their colour from Colorer.ColorCreator, and both compare colours through
 * AssertSameColors.
 */
using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Zigrun.Gameplay;

namespace Glidecube.Tests.Gameplay;

public class SkinLookTests
{
    [Theory]
    [MemberData(nameof(ShippedContent.Skins), MemberType = typeof(ShippedContent))]
    public void Each_skin_draws_its_shape_in_its_colours_inside_the_collision_box_and_trails_in_the_accent_colour_narrower_than_itself(int index)
    {
        using var session = new GameSession();
        var skin = GameSession.Asset<SkinsCollection>().GetSkin(index);
        var cube = skin.SkinTemplate.Instantiate();
        var look = skin.Look;

        var renderers = new List<MeshRenderer>();
        // Only renderers under Body are collected, so the trail does not count towards the colours
        // or the bounds.
        cube.Transform.Find("Body")!.Owner.GetComponentsInChildren(renderers);
        AssertSameColors([look.bodyColor, look.accentColor], renderers.Select(r => r.Color));
        // Within the box it collides as, give or take a few hundredths; a tall shape may stand taller.
        var (min, max) = Drawn.Bounds(renderers);
        var box = cube.GetComponent<BoxCollider>()!;
        var low = box.Center - box.Size / 2 - new Vector3(0.06f);
        var high = box.Center + box.Size / 2 + new Vector3(0.06f, 0.4f, 0.06f);
        Assert.True(min.X >= low.X && min.Y >= low.Y && min.Z >= low.Z, $"{skin.Name} reaches down to {min}.");
        Assert.True(max.X <= high.X && max.Y <= high.Y && max.Z <= high.Z, $"{skin.Name} reaches up to {max}.");
        // Guards the other direction: a shape shrunk to almost nothing would pass the box check
        // above.
        Assert.True(max.Y - min.Y > 0.4f && max.X - min.X > 0.4f, $"{skin.Name} is drawn {max - min} across.");

        // The trail takes the level's accent colour on its first frame, whatever the skin, and fades out behind the cube.
        var trail = cube.GetComponentInChildren<LineDrawer>()!.Owner.GetComponent<LineRenderer>()!;
        session.Host.Step();
        Assert.Equal(Colorer.ColorCreator.Color, trail.StartColor);
        Assert.Equal(Colorer.ColorCreator.Color, trail.EndColor);
        // Half the box's width is the upper limit, which keeps the trail narrower than the cube;
        // the lower one keeps it visible.
        Assert.InRange(trail.Width, 0.1f, box.Size.X * 0.5f);
        Assert.True(float.IsFinite(trail.FadeLength), "The trail never fades.");
    }

    [Fact]
    public void A_dying_cube_squashes_against_the_hazard_then_bursts_into_pieces_of_its_colours_where_it_stood_and_the_burst_clears_itself_away()
    {
        using var session = new GameSession();
        var skins = GameSession.Asset<SkinsCollection>();
        int ember = Enumerable.Range(0, skins.Count).First(i => skins.GetSkin(i).Name == "ember");
        // The skin is unlocked before it is selected, and the cube is fetched only after both, so
        // that it is the one wearing ember.
        skins.UnlockSkin(ember);
        skins.SelectedSkin = ember;
        var look = skins.GetSkin(ember).Look;
        var cube = session.Cube;
        Assert.True(session.DriveIntoAWall());
        // Read before the next step, as the reference for where the pieces must appear.
        var deathPoint = cube.Transform.Position;

        session.Host.Step();
        var burst = Assert.Single(session.Host.World.Scenes.ActiveScene.RootObjects, o => o.Name == "Cube Explosion");
        var systems = new List<ParticleSystem>();
        burst.GetComponentsInChildren(systems);
        // First the body, left where it hit, flattens and springs back; no piece has left it yet.
        var body = burst.Transform.Find("Body")!;
        var heights = new List<float>();
        // The cap of 120 frames, two seconds, turns a body that never hides into a failed assert
        // instead of an endless loop.
        while (body.Owner.ActiveSelf && heights.Count < 120)
        {
            Assert.All(systems, s => Assert.Equal(0, s.ParticleCount));
            heights.Add(body.LocalScale.Y);
            session.Host.Step();
        }
        Assert.False(body.Owner.ActiveSelf, "The squashed body never gave way to the burst.");
        Assert.True(heights.Count >= 3, $"The squash lasted {heights.Count} frames: too short to be seen.");
        // Heights are sampled once a frame, so the flattest moment can fall between two samples.
        // That is why the tolerance is wider above Flatten than below it.
        Assert.InRange(heights.Min(), ImpactSquash.Flatten - 0.01f, ImpactSquash.Flatten + 0.1f);
        Assert.True(body.LocalPosition.Z < 0f, "The body did not spring back from the hazard.");

        // A few frames let the systems emit; right after the body hides there may be too few
        // pieces to judge.
        session.Host.Run(3);
        var pieces = systems.SelectMany(s => s.Particles.ToArray()).ToList();
        // The skin's two colours, and sparks in the level's accent colour.
        AssertSameColors([look.bodyColor, look.accentColor, Colorer.ColorCreator.Color], pieces.Select(p => p.Color));
        Assert.True(pieces.Count >= 20);
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Position, deathPoint) < 2f, $"A piece is at {p.Position}, the cube died at {deathPoint}."));
        // On average the pieces must fly upwards, though single ones may fall.
        Assert.True(pieces.Average(p => p.Velocity.Y) > 1f);

        session.Host.RunSeconds(2);
        Assert.False(EngineObject.IsAlive(burst));
    }

    /// <summary>
    /// Compares as sets: repeats and order do not matter, but a missing colour and an unexpected
    /// one both fail.
    /// </summary>
    private static void AssertSameColors(Color[] expected, IEnumerable<Color> actual)
    {
        var seen = actual.ToHashSet();
        Assert.True(seen.SetEquals(expected), $"Expected the colours {string.Join(", ", expected)}, found {string.Join(", ", seen)}.");
    }
}
