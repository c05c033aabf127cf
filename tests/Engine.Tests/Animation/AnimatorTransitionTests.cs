/*
 * Checks when an Animator changes state and how wrong setups are reported. A typical test creates
 * a HeadlessHost, gives a controller to an Animator on a new SceneObject, sets parameters, runs a
 * few frames and reads StateName. The scene objects are not handed a world, so the tests create
 * the host before building them. Parameter changes are judged after the host has run frames,
 * whereas setup mistakes must throw at the call itself.
 */
namespace Glidecube.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// 1/16 s is exact in binary, so added frame times carry no rounding error and a clip time such
    /// as 0.5 s falls exactly on a frame.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Turns seconds into whole host steps: 0.4375 s gives 7 and 0.125 s gives 2. The durations
    /// used here are multiples of 1/16 s; another value would be rounded to the nearest step and
    /// shift what the clip shows.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    /// <summary>
    /// Idle is added first and is therefore the start state. Moved has no way out, so once the
    /// transition fires the state stays Moved however many frames follow. All the conditions passed
    /// in go on that one transition.
    /// </summary>
    private static Animator Build(params AnimatorCondition[] conditions)
    {
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        // The whole chain is evaluated before the assignment, which matters because a controller
        // in use refuses new states and parameters.
        animator.Controller = new AnimatorController("Conditions")
            .AddBool("Flag")
            .AddInteger("Count", initial: 1)
            .AddFloat("Speed")
            .AddState("Idle")
            .AddState("Moved")
            .AddTransition("Idle", "Moved", conditions);
        return animator;
    }

    /// <summary>
    /// Rows whose value equals the threshold pin Greater and Less as strict comparisons. 0.5 is
    /// exact in both float and double, so Speed 0.5 against threshold 0.5 is a true tie and must
    /// stay in Idle.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.IsTrue, 0, "Flag", 1, true)]
    [InlineData(AnimatorConditionMode.IsTrue, 0, "Flag", 0, false)]
    [InlineData(AnimatorConditionMode.IsFalse, 0, "Flag", 0, true)]
    [InlineData(AnimatorConditionMode.IsFalse, 0, "Flag", 1, false)]
    [InlineData(AnimatorConditionMode.Equal, 3, "Count", 3, true)]
    [InlineData(AnimatorConditionMode.Equal, 3, "Count", 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3, "Count", 2, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3, "Count", 3, false)]
    [InlineData(AnimatorConditionMode.Greater, 2, "Count", 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, "Count", 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 0.5, "Speed", 0.6, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5, "Speed", 0.5, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5, "Speed", 0.4, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5, "Speed", 0.5, false)]
    [InlineData(AnimatorConditionMode.Less, 2, "Count", 1, true)]
    public void Condition_fires_its_transition_only_when_it_holds(AnimatorConditionMode mode, double threshold, string parameter, double value, bool fires)
    {
        using var host = new HeadlessHost(Frame);
        var animator = Build(new AnimatorCondition(parameter, mode, threshold));
        // The rows carry a double for all three parameter types, so the parameter name picks the
        // setter: 1 becomes true for Flag, 3.0 becomes 3 for Count, and any other name is set as a
        // float.
        switch (parameter)
        {
            case "Flag": animator.SetBool(parameter, value != 0); break;
            case "Count": animator.SetInteger(parameter, (int)value); break;
            default: animator.SetFloat(parameter, (float)value); break;
        }

        host.Run(3);

        Assert.Equal(fires ? "Moved" : "Idle", animator.StateName);
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Build(AnimatorCondition.True("Flag"), AnimatorCondition.Greater("Speed", 1));

        // Speed still has its starting value, which is not above 1, so a true Flag alone must
        // leave the animator in Idle.
        animator.SetBool("Flag", true);
        host.Run(3);
        Assert.Equal("Idle", animator.StateName);

        // Flag is still true, so one frame is enough once Speed passes 1. Firing leaves the
        // parameters as they were: Speed reads 2 and the untouched Count still reads its initial
        // 1.
        animator.SetFloat("Speed", 2);
        host.Run(1);
        Assert.Equal("Moved", animator.StateName);
        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(1, animator.GetInteger("Count"));
    }

    [Theory]
    [InlineData(null, "Idle")]
    [InlineData("Moved", "Moved")]
    public void Animator_starts_in_the_first_state_unless_another_is_made_the_default(string? defaultState, string expected)
    {
        using var host = new HeadlessHost(Frame);
        // There are no transitions, so the state seen after two frames is the start state. With
        // null, SetDefaultState is not called and the first state added, Idle, is used.
        var controller = new AnimatorController("Start").AddState("Idle").AddState("Moved");
        if (defaultState != null) controller.SetDefaultState(defaultState);

        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        host.Run(2);

        Assert.Equal(expected, animator.StateName);
    }

    [Fact]
    public void Controller_and_clips_in_use_cannot_change()
    {
        using var host = new HeadlessHost(Frame);
        var clip = new AnimationClip("Wave");
        var controller = new AnimatorController("Shared").AddBool("Flag").AddState("Idle", clip);
        // Assigning the controller is enough to lock it and, through its Idle state, the clip as
        // well; no frame has to run first.
        new SceneObject("User").AddComponent<Animator>().Controller = controller;

        // Changing something in use is an InvalidOperationException, unlike the ArgumentException
        // that bad names or keys give.
        var state = Assert.Throws<InvalidOperationException>(() => controller.AddState("Late"));
        var parameter = Assert.Throws<InvalidOperationException>(() => controller.AddTrigger("Late"));
        var keys = Assert.Throws<InvalidOperationException>(() => clip.KeyActive("", (0f, true)));

        Assert.Contains("'Shared' is in use", state.Message);
        Assert.Contains("'Shared' is in use", parameter.Message);
        Assert.Contains("'Wave' is in use", keys.Message);
    }

    [Fact]
    public void Transition_after_the_clip_waits_for_its_end()
    {
        using var host = new HeadlessHost(Frame);
        var o = new SceneObject("Popper");
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Pop")
            .AddTrigger("Pop")
            .AddState("Idle")
            .AddState("Pop", new AnimationClip("Pop").KeyLocalScale("", (0f, System.Numerics.Vector3.One), (0.5f, new System.Numerics.Vector3(2))))
            .AddTransition("Idle", "Pop", AnimatorCondition.Trigger("Pop"))
            .AddTransitionAfterClip("Pop", "Idle");

        animator.SetTrigger("Pop");
        // Seven frames reach 0.4375 s, one frame short of the clip's last key at 0.5 s, so the way
        // back to Idle must not have fired yet.
        host.Run(Frames(0.4375f));
        Assert.Equal("Pop", animator.StateName);
        // Two more frames reach 0.5625 s, just past the end of the clip.
        host.Run(Frames(0.125f));
        Assert.Equal("Idle", animator.StateName);
        // Idle has no clip, so nothing writes the scale back and the last keyed value, 2, remains.
        Assert.Equal(2f, o.Transform.LocalScale.X);
    }

    /// <summary>
    /// The first column selects a case in the test below and the second is a fragment of the
    /// expected message. The texts must match the case labels: a row without a case of its own
    /// falls to the default branch, which makes the "no keys" call.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "unknown parameter", "has no parameter 'Missing'" },
        { "wrong parameter type", "is a Bool, not a Trigger" },
        { "unknown state in a transition", "has no state 'Nowhere'" },
        { "condition that does not fit the parameter", "tests Bool parameter 'Flag' with Greater" },
        { "transition testing an unknown parameter", "tests 'Ghost', which is not a parameter" },
        { "transition without a condition", "has no condition and would fire at once" },
        { "duplicate state", "already has a state 'Idle'" },
        { "duplicate parameter", "already has a parameter 'Flag'" },
        { "keys out of order", "key 1 at 0.5 s does not come after key 0 at 1 s" },
        { "key at a negative time", "key 0 is at -1 s" },
        { "no keys", "needs at least one key" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistakes_are_reported_with_the_names_involved(string mistake, string message)
    {
        using var host = new HeadlessHost(Frame);
        var animator = Build(AnimatorCondition.True("Flag"));
        // This controller is not given to an animator, because one in use would answer with
        // InvalidOperationException before the mistake under test could be seen.
        var controller = new AnimatorController("Broken").AddBool("Flag").AddState("Idle");
        var clip = new AnimationClip("Bad clip");

        // Assert.Throws accepts the exact type alone, so a subclass such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() =>
        {
            switch (mistake)
            {
                case "unknown parameter": animator.SetBool("Missing", true); break;
                case "wrong parameter type": animator.SetTrigger("Flag"); break;
                case "unknown state in a transition": controller.AddTransition("Idle", "Nowhere", AnimatorCondition.True("Flag")); break;
                // Going from Idle to Idle keeps both state names valid, which leaves the condition
                // as the sole mistake.
                case "condition that does not fit the parameter": controller.AddTransition("Idle", "Idle", AnimatorCondition.Greater("Flag", 0)); break;
                case "transition testing an unknown parameter": controller.AddTransition("Idle", "Idle", AnimatorCondition.True("Ghost")); break;
                case "transition without a condition": controller.AddTransition("Idle", "Idle"); break;
                case "duplicate state": controller.AddState("Idle"); break;
                case "duplicate parameter": controller.AddFloat("Flag"); break;
                case "keys out of order": clip.KeyLocalPosition("Lid", (1f, default), (0.5f, default)); break;
                case "key at a negative time": clip.KeyActive("Lid", (-1f, true)); break;
                default: clip.KeyColor("Lid"); break;
            }
        });
        Assert.Contains(message, error.Message);
        // The three names belong to the objects a case can act on: the animator's controller, the
        // unassigned controller and the clip.
        Assert.True(error.Message.Contains("Conditions") || error.Message.Contains("Broken") || error.Message.Contains("Bad clip"),
            $"The message does not name the controller or clip: {error.Message}");
    }
}
