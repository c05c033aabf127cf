/*
 * Feeds scripted frames of mouse, touch and Space states through PointerSources into a headless
 * host and checks the pointer events that come out. A test builds its frames with Frame, Feed
 * plays them in order, and Describe flattens the events into one string, so that order, count and
 * position are compared together.
 */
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
            // The sample goes in before the step and the events are read after it, frame by frame,
            // since the list covers a single frame.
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
        // Letting go of Space and then the mouse gives no event, because the touch, pressed last,
        // still leads; the release comes at 300,700 and the next idle frame moves back to the
        // mouse.
        var events = Feed(Frame(""), Frame("m"), Frame("ms"), Frame("mst"), Frame("mt"), Frame("t"), Frame(""), Frame(""));

        Assert.Equal("Move@10,20 Press@10,20 Move@270,480 Move@300,700 Release@300,700 Move@10,20", Describe(events));
    }
}
