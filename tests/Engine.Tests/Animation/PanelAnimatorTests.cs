/*
 * Drives a sliding panel back and forth with a bool parameter. Unlike a trigger, the bool keeps
 * its value when a transition fires, so the panel stays in a state until the bool is changed. One
 * animator lives through the whole script, and a step therefore starts from the state the step
 * before it left.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Animation;

public class PanelAnimatorTests
{
    private const float Frame = 1f / 16f;
    private static readonly Vector3 Away = new(0, -400, 0);
    private static readonly Vector3 Shown = Vector3.Zero;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    // The game's panel: hidden below the screen, slides in over half a second while "Show" is true and out again when it is false.
    private static AnimatorController PanelController() =>
        new AnimatorController("Panel")
            .AddBool("Show")
            .AddState("Hidden", new AnimationClip("Hidden").KeyLocalPosition("", (0f, Away)))
            .AddState("In", new AnimationClip("Slide in").KeyLocalPosition("", (0f, Away), (0.5f, Shown)))
            .AddState("Out", new AnimationClip("Slide out").KeyLocalPosition("", (0f, Shown), (0.5f, Away)))
            .AddTransition("Hidden", "In", AnimatorCondition.True("Show"))
            .AddTransition("In", "Out", AnimatorCondition.False("Show"))
            .AddTransition("Out", "In", AnimatorCondition.True("Show"));

    [Fact]
    public void Panel_slides_in_and_out_as_the_bool_goes_back_and_forth()
    {
        using var host = new HeadlessHost(Frame);
        var panel = new SceneObject("Panel");
        var animator = panel.AddComponent<Animator>();
        animator.Controller = PanelController();

        // Show starts false, so the panel remains in Hidden, whose single key holds it at Away.
        host.Run(Frames(0.5f));
        Assert.Equal(Away, panel.Transform.LocalPosition);

        // Expected heights follow from the half-second clips: 0.25 s into "In" is halfway from
        // -400 to 0, giving -200, and 0.125 s into "Out" is a quarter of the way down, giving
        // -100. A clip starts from its first key on entry: the last step begins with the panel at
        // -100, yet "Out" runs from 0 and needs its full 0.5 s to reach -400.
        var script = new (bool Show, float Seconds, float ExpectedY, string State)[]
        {
            (true, 0.25f, -200, "In"),
            (true, 0.25f, 0, "In"),
            (true, 1f, 0, "In"),
            (false, 0.125f, -100, "Out"),
            (false, 1f, -400, "Out"),
            (true, 0.375f, -100, "In"),
            (false, 0.5f, -400, "Out"),
        };
        foreach (var step in script)
        {
            animator.SetBool("Show", step.Show);
            host.Run(Frames(step.Seconds));
            Assert.Equal(step.State, animator.StateName);
            Assert.Equal(step.ExpectedY, panel.Transform.LocalPosition.Y, 1e-3f);
            Assert.Equal(step.Show, animator.GetBool("Show"));
        }
    }
}
