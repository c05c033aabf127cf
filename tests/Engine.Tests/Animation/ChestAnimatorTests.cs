/*
 * Exercises trigger parameters, mainly on a chest whose lid is turned by an animation clip. Tests
 * set a trigger, let the host run frames, then read the state, the trigger and the lid's rotation.
 * A trigger stays set until a transition uses it up or ResetTrigger clears it, and the tests cover
 * both ways as well as a trigger that nothing tests.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Animation;

public class ChestAnimatorTests
{
    private const float Frame = 1f / 16f;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    // The game's chest: the lid child turns from 0 to -110 degrees about X over half a second, then holds.
    private static AnimatorController ChestController() =>
        new AnimatorController("Chest")
            .AddTrigger("Trigger")
            .AddState("Closed")
            .AddState("Open", new AnimationClip("Open").KeyLocalEuler("Lid", (0f, Vector3.Zero), (0.5f, new Vector3(-110, 0, 0))))
            .AddTransition("Closed", "Open", AnimatorCondition.Trigger("Trigger"));

    /// <summary>
    /// The child must be named "Lid", since the clip finds the transform it turns by that name.
    /// </summary>
    private static (Animator Animator, Transform Lid) BuildChest()
    {
        var chest = new SceneObject("Chest");
        var lid = new SceneObject("Lid", chest.Transform);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = ChestController();
        return (animator, lid.Transform);
    }

    /// <summary>
    /// The expected angle is the elapsed share of the half-second clip times -110: 0.125 s is a
    /// quarter of it, giving -27.5. At 2 s the clip is long over and the last key must still hold.
    /// </summary>
    [Theory]
    [InlineData(0.125f, -27.5f)]
    [InlineData(0.25f, -55f)]
    [InlineData(0.5f, -110f)]
    [InlineData(2f, -110f)]
    public void Lid_opens_on_the_trigger_and_holds_open(float secondsAfterTrigger, float expectedDegrees)
    {
        using var host = new HeadlessHost(Frame);
        var (animator, lid) = BuildChest();
        // A full second without a trigger shows that the chest does not open by itself.
        host.Run(Frames(1f));
        Assert.Equal("Closed", animator.StateName);
        Assert.Equal(Quaternion.Identity, lid.LocalRotation);

        animator.SetTrigger("Trigger");
        host.Run(Frames(secondsAfterTrigger));

        Assert.True(animator.IsInState("Open"));
        // Firing the transition uses the trigger up, so it reads as unset although nobody reset
        // it.
        Assert.False(animator.IsTriggerSet("Trigger"));
        float error = Rotations.Angle(Rotations.Euler(expectedDegrees, 0, 0), lid.LocalRotation);
        Assert.True(error < 0.01f, $"Lid is {error} degrees off {expectedDegrees} about X.");
    }

    [Fact]
    public void Trigger_set_where_no_transition_tests_it_stays_set_until_reset()
    {
        using var host = new HeadlessHost(Frame);
        var (animator, _) = BuildChest();
        animator.SetTrigger("Trigger");
        // Two frames let the first trigger open the chest. Open has no outgoing transition, so the
        // second trigger finds nothing to use it up and is still set 16 frames later.
        host.Run(2);

        animator.SetTrigger("Trigger");
        host.Run(Frames(1f));
        Assert.True(animator.IsTriggerSet("Trigger"));

        animator.ResetTrigger("Trigger");
        Assert.False(animator.IsTriggerSet("Trigger"));
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_open()
    {
        using var host = new HeadlessHost(Frame);
        var (animator, lid) = BuildChest();

        animator.SetTrigger("Trigger");
        // Transitions are tested while the host runs, so a trigger set and reset between frames
        // leaves no trace.
        animator.ResetTrigger("Trigger");
        host.Run(Frames(1f));

        Assert.Equal("Closed", animator.StateName);
        Assert.Equal(Quaternion.Identity, lid.LocalRotation);
    }

    [Fact]
    public void One_trigger_fires_one_transition_even_when_the_next_state_tests_it_too()
    {
        using var host = new HeadlessHost(Frame);
        var animator = new SceneObject("Switch").AddComponent<Animator>();
        animator.Controller = new AnimatorController("Toggle")
            .AddTrigger("Flip")
            .AddState("Off")
            .AddState("On")
            .AddTransition("Off", "On", AnimatorCondition.Trigger("Flip"))
            .AddTransition("On", "Off", AnimatorCondition.Trigger("Flip"));

        // Both transitions test Flip, so the first must use the trigger up or the second could
        // fire on the same one. One SetTrigger therefore moves one state: Off to On here, On to
        // Off below.
        animator.SetTrigger("Flip");
        host.Run(5);
        Assert.Equal("On", animator.StateName);

        animator.SetTrigger("Flip");
        host.Run(5);
        Assert.Equal("Off", animator.StateName);
    }
}
