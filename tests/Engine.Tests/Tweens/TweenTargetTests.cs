/*
 * Checks what tweens write to their targets: transforms, colours and text. Each test starts tweens
 * on scene objects in a HeadlessHost that advances 1/16 s per step, runs a counted number of
 * frames and compares the targets with hand-worked values. Linear easing keeps progress equal to
 * elapsed time over duration, so half a second of a one-second tween is exactly half way.
 */
using System.Numerics;
using Glidecube.Engine.Tests.Fakes;

namespace Glidecube.Engine.Tests.Tweening;

public class TweenTargetTests
{
    private const float Frame = 1f / 16f;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    [Fact]
    public void Transform_and_colour_tweens_are_halfway_at_half_time_and_exact_at_the_end()
    {
        using var host = new HeadlessHost(Frame);
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var world = new SceneObject("World mover", parent.Transform);
        var local = new SceneObject("Local mover", parent.Transform);
        var scaled = new SceneObject("Scaled");
        var turned = new SceneObject("Turned");
        var tinted = new SceneObject("Tinted").AddComponent<Swatch>();
        var faded = new SceneObject("Faded").AddComponent<Swatch>();
        var quarterTurn = Rotations.Euler(0, 90, 0);

        // The half-way values follow from the parent at x = 10 with scale 2. The world mover goes
        // from 10 to 20, so it stands at 15, which is (15 - 10) / 2 = 2.5 locally; the local mover
        // is unaffected by the parent and stands at 2 of 4.
        world.Transform.MoveTo(new Vector3(20, 0, 0), 1f).WithEase(Ease.Linear);
        local.Transform.MoveLocalTo(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        scaled.Transform.ScaleTo(new Vector3(3, 3, 3), 1f).WithEase(Ease.Linear);
        turned.Transform.RotateLocalTo(quarterTurn, 1f).WithEase(Ease.Linear);
        tinted.ColorTo(Color.Red, 1f).WithEase(Ease.Linear);
        faded.FadeTo(0f, 1f).WithEase(Ease.Linear);

        host.Run(Frames(0.5f));
        AssertClose(new Vector3(15, 0, 0), world.Transform.Position);
        AssertClose(new Vector3(2.5f, 0, 0), world.Transform.LocalPosition);
        AssertClose(new Vector3(2, 0, 0), local.Transform.LocalPosition);
        AssertClose(new Vector3(2, 2, 2), scaled.Transform.LocalScale);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), turned.Transform.LocalRotation) < 1e-2f);
        Assert.Equal(new Color(1, 0.5f, 0.5f), tinted.Color);
        Assert.Equal(0.5f, faded.Color.A, 1e-5f);

        // A fade leaves the colour itself to others.
        faded.Color = Color.Blue.WithAlpha(faded.Color.A);
        host.Run(Frames(0.5f));
        // The world position is converted through the parent's offset and scale, hence the
        // tolerance; the local targets must be hit exactly.
        AssertClose(new Vector3(20, 0, 0), world.Transform.Position);
        Assert.Equal(new Vector3(4, 0, 0), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), scaled.Transform.LocalScale);
        Assert.True(Rotations.Angle(quarterTurn, turned.Transform.LocalRotation) < 1e-2f);
        Assert.Equal(Color.Red, tinted.Color);
        Assert.Equal(Color.Blue.WithAlpha(0), faded.Color);
    }

    [Fact]
    public void Text_reveals_left_to_right_without_scrambling()
    {
        using var host = new HeadlessHost(Frame);
        var caption = new SceneObject("Caption").AddComponent<Caption>();
        caption.Text = "old";
        caption.TextTo("BEST 1250", 1f).WithEase(Ease.Linear);

        var seen = new List<string>();
        for (int frame = 0; frame < Frames(1f); frame++)
        {
            host.Step();
            // Keeps changes only. Nine characters over 16 frames reveal 9/16 of a character per
            // frame, rounded down: frame 1 gives 0.56 and an empty string, frame 2 gives 1.125 and
            // "B". No frame adds two characters, so every prefix turns up.
            if (seen.Count == 0 || seen[^1] != caption.Text) seen.Add(caption.Text);
        }

        Assert.Equal(["", "B", "BE", "BES", "BEST", "BEST ", "BEST 1", "BEST 12", "BEST 125", "BEST 1250"], seen);
    }

    [Fact]
    public void Scrambled_text_shows_random_digits_after_the_revealed_part_the_same_way_every_run()
    {
        var first = RecordScramble();
        var second = RecordScramble();

        Assert.Equal(first, second);
        Assert.Equal("00001250", first[^1]);
        for (int i = 0; i < first.Count; i++)
        {
            string text = first[i];
            // Rounded down: for i = 3, 4/16 s out of 2 s times 8 characters is 1. The 34 recorded
            // frames give at most 8; the Min below keeps the slice in bounds if the recording
            // grows to 36 frames or more.
            int revealed = (int)((i + 1) * Frame / 2f * 8);
            Assert.Equal(8, text.Length);
            Assert.StartsWith("00001250"[..Math.Min(revealed, 8)], text);
            Assert.All(text.ToCharArray(), c => Assert.InRange(c, '0', '9'));
        }
        // Nothing is revealed in the first quarter second: the digits there are the scrambling alone.
        Assert.True(first.Take(4).Distinct().Count() > 1);
    }

    /// <summary>
    /// Plays the tween in a fresh host and returns the text after each step. The two frames beyond
    /// the 32 that the tween needs show that the finished text stays.
    /// </summary>
    private static List<string> RecordScramble()
    {
        using var host = new HeadlessHost(Frame);
        var caption = new SceneObject("Score").AddComponent<Caption>();
        caption.TextTo("00001250", 2f, scrambleDigits: true).WithEase(Ease.Linear);
        var texts = new List<string>();
        for (int frame = 0; frame < Frames(2f) + 2; frame++)
        {
            host.Step();
            texts.Add(caption.Text);
        }
        return texts;
    }

    /// <summary>
    /// The message carries both vectors because a failed Assert.True shows no values by itself.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
