/*
 * Checks how rewards are paid out, with and without an icon animation. Without a visualisation,
 * GiveReward adds the amounts and calls back before it returns; with one, the amount is added at
 * once and the call back waits for the icon to finish. The tests follow XP through the resource
 * system, errors through the captured log, and the animation by running the world's host against
 * its game clock.
 */
using System.Numerics;
using Glidecube.Engine;
using Hearth.Systems.Progress;
using Hearth.Systems.Rewards;

namespace Glidecube.Tests.Framework.Systems;

public class RewardsSystemTests
{
    private static readonly Dictionary<string, string?> Chatty = new() { ["DebugSettings"] = """{ "enableHearthMessages": true }""" };

    [Fact]
    public void Without_a_visualisation_the_rewards_are_added_in_order_and_the_caller_called_back_before_giving_returns()
    {
        using var world = new FrameworkWorld(Chatty);
        var seen = new List<int>();
        world.Resources.SubscribeResourceChange<XP>(seen.Add);
        bool done = false;
        using var log = Log.Capture();
        // The middle reward of -5 takes nothing away but still announces the unchanged amount, so
        // the listener hears 5, 5 and then 5 + 7 = 12.
        world.Rewards.GiveReward([new RewardStruct(RewardType.XP, 5), new RewardStruct(RewardType.XP, -5), new RewardStruct(RewardType.XP, 7)], () => done = true);
        // No frame has run since the call, so a call back put off to a later frame would fail
        // here.
        Assert.True(done);
        Assert.Equal([5, 5, 12], seen);
        Assert.Contains("DEBUG : [RewardsSystem] - The reward was successfully awarded.", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_empty_list_or_an_unknown_type_ends_the_reward_with_an_error_and_no_call_back()
    {
        using var world = new FrameworkWorld();
        bool done = false;
        using var log = Log.Capture();
        world.Rewards.GiveReward(new RewardConfiguration(), () => done = true);
        // Rewards are paid one by one until one fails: the first 3 XP stay, the unknown type 77
        // ends the list, and the last 4 are never given. The unknown type leaves two errors, one
        // from the settings lookup and one from the resource lookup.
        world.Rewards.GiveReward([new RewardStruct(RewardType.XP, 3), new RewardStruct((RewardType)77, 1), new RewardStruct(RewardType.XP, 4)], () => done = true);
        // A few frames pass so that a late call back would be noticed.
        world.Host.Run(3);
        Assert.False(done);
        Assert.Equal(3, world.Resources.GetResourceCount<XP>());
        Assert.Equal(
        [
            "[RewardsSystem] - The reward structure does not contain any elements.",
            "[RewardsSystemSettings] - A Reward with the 77 type was not found",
            "ResourcesSystem - There's no such resource! Type = null",
        ], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The total time is not the duration plus a fixed amount: 1 s ends at 1.2 s, 0.1 s at 0.4 s.
    /// The times in between are moments at which the icon must be visible and the caller not yet
    /// called.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.1f, 0.3f, 1.1f }, 1.2f)]
    [InlineData(0.1f, new[] { 0.1f, 0.15f, 0.25f }, 0.4f)]
    public void The_icon_fades_in_rises_its_height_and_fades_out_before_the_call_back(float duration, float[] visibleAt, float end)
    {
        using var world = new FrameworkWorld();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var visualisation = new DefaultVisualizationReward(RewardType.XP, canvas.Transform, duration, new Vector3(40, 300, 0), 1.5f);
        float? calledAt = null;
        var clock = world.Host.World.Clock;
        // The start is read before the reward is given, so the measured times include the fade in.
        float start = (float)clock.GameTime;
        world.Rewards.GiveReward(new RewardStruct(RewardType.XP, 10), () => calledAt = (float)clock.GameTime - start, visualisation);
        // The amount is there as the icon begins to show.
        Assert.Equal(10, world.Resources.GetResourceCount<XP>());
        var icon = visualisation.ImageObject!;
        var rect = icon.GetComponent<UiRect>()!;
        Assert.Equal(("Reward", "star", 0f), (icon.Name, visualisation.Image!.Sprite!.Name, visualisation.Image.Color.A));
        Assert.Equal(new Vector3(1.5f), icon.Transform.LocalScale);
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);

        foreach (var t in visibleAt)
        {
            world.Host.RunUntil(() => (float)clock.GameTime - start >= t);
            Assert.True(visualisation.Image.Color.A > 0.05f, $"The icon is hidden at {t} s.");
            Assert.Null(calledAt);
        }
        world.Host.RunUntil(() => calledAt != null);
        // The call back can only fall on a frame, so it may come up to 0.05 s after the exact end.
        Assert.InRange(calledAt!.Value, end, end + 0.05f);
        Assert.Equal(0f, visualisation.Image.Color.A, 3);
        // The icon starts at 300 and rises by its unscaled height of 100, which gives 400. The
        // scale of 1.5 does not enter into it.
        Assert.Equal(400f, rect.AnchoredPosition.Y, 3);
        Assert.False(icon.ActiveSelf);
        // At the call back the icon is only switched off; its destruction follows within this
        // short wait.
        world.Host.RunSeconds(0.12f);
        Assert.True(icon.IsDestroyed);
    }
}
