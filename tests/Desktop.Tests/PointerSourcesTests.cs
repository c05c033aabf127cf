using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

public class PointerSourcesTests
{
    private static readonly Vector2 Centre = new(270, 480);

    // One frame of source states: m = mouse button down, t = touch down, s = Space down; positions fixed per source.
    private static PointerSample Frame(string down, Vector2? mouse = null) => new(
        down.Contains('m'), mouse ?? new Vector2(10, 20), down.Contains('t'), new Vector2(300, 700), down.Contains('s'), Centre);

    private static List<PointerEvent> Feed(params PointerSample[] frames)
    {
        using var host = new HeadlessHost();
        var sources = new PointerSources();
        var events = new List<PointerEvent>();
        foreach (var frame in frames)
        {
            sources.Update(host.World.Input, frame);
            host.Step();
            events.AddRange(host.World.Input.FrameEvents);
        }
        return events;
    }

    private static string Describe(List<PointerEvent> events) =>
        string.Join(" ", events.Select(e => $"{e.Action}@{e.Position.X},{e.Position.Y}"));

    [Fact]
    public void Holding_space_is_a_finger_held_at_the_window_centre()
    {
        var events = Feed(Frame(""), Frame("s"), Frame("s"), Frame(""), Frame(""));

        Assert.Equal("Move@10,20 Press@270,480 Release@270,480 Move@10,20", Describe(events));
    }

    [Fact]
    public void The_mouse_presses_drags_and_releases_where_it_is()
    {
        var events = Feed(Frame("", new(5, 5)), Frame("m", new(5, 5)), Frame("m", new(50, 60)), Frame("", new(50, 60)));

        Assert.Equal("Move@5,5 Press@5,5 Move@50,60 Release@50,60", Describe(events));
    }

    [Fact]
    public void Overlapping_sources_make_one_press_and_one_release_following_the_latest()
    {
        var events = Feed(Frame(""), Frame("m"), Frame("ms"), Frame("mst"), Frame("mt"), Frame("t"), Frame(""), Frame(""));

        Assert.Equal("Move@10,20 Press@10,20 Move@270,480 Move@300,700 Release@300,700 Move@10,20", Describe(events));
    }

    [Fact]
    public void Taps_lost_between_two_samples_arrive_as_a_press_and_a_release_and_space_carries_its_own_id()
    {
        using var host = new HeadlessHost();
        var sources = new PointerSources();
        var events = new List<PointerEvent>();
        foreach (var frame in new[] { Frame(""), Frame("") with { LostClicks = 1 }, Frame("") with { LostSpaceTap = true }, Frame("s"), Frame("") })
        {
            sources.Update(host.World.Input, frame);
            host.Step();
            events.AddRange(host.World.Input.FrameEvents);
        }

        Assert.Equal("Move@10,20 Press@10,20 Release@10,20 Press@270,480 Release@270,480 Move@10,20 Press@270,480 Release@270,480",
            Describe(events));
        Assert.Equal([0, 0, 0, 1, 1, 0, 1, 1], events.Select(e => e.PointerId));
    }

    // Raw server counts (presses, releases) and the sampled button state per frame; the clicks the samples lost.
    [Theory]
    [InlineData("1,1,up", "1")]                       // press and release between two polls
    [InlineData("2,2,up", "2")]                       // a double click between two polls
    [InlineData("1,0,down 0,1,up", "0 0")]            // an ordinary click the samples saw
    [InlineData("1,0,up 0,0,down 0,1,up", "0 0 0")]   // the raw press came a poll before the state showed it
    [InlineData("1,1,down 0,0,up", "0 0")]            // the release reached us before the window's state
    [InlineData("0,0,down 1,2,up", "0 1")]            // released, clicked again and released, all in one poll
    [InlineData("1,0,up 0,0,up 0,0,up 0,1,up", "0 0 0 0")] // a press never seen again is forgotten
    public void Quick_clicks_are_counted_once_however_the_raw_counts_and_the_samples_interleave(string frames, string lost)
    {
        var clicks = new QuickClicks();
        var found = frames.Split(' ').Select(frame =>
        {
            var parts = frame.Split(',');
            return clicks.Update(int.Parse(parts[0]), int.Parse(parts[1]), parts[2] == "down", overWindow: true);
        });

        Assert.Equal(lost, string.Join(" ", found));
    }

    [Fact]
    public void Clicks_with_the_pointer_outside_the_window_are_not_counted()
    {
        var clicks = new QuickClicks();

        Assert.Equal(0, clicks.Update(1, 1, down: false, overWindow: false));
        Assert.Equal(0, clicks.Update(0, 0, down: false, overWindow: true));
    }
}
