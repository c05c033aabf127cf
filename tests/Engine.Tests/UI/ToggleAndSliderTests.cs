/*
 * Drives toggles, a toggle group and sliders with simulated pointer input and checks the state and
 * events that follow. Each test builds its own UiScene, places its widgets in canvas units and
 * converts positions to window pixels for the pointer. A press, move or release is followed by a
 * host step before its effect is checked, since input is handled frame by frame.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class ToggleAndSliderTests
{
    [Fact]
    public void A_click_flips_a_toggle_and_its_checkmark()
    {
        using var ui = new UiScene();
        var toggle = ui.Widget<Toggle>("Sound", new Vector2(100, 100));
        var check = ui.Element("Check", new Vector2(50, 50), parent: toggle.Owner).Owner.AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The label is added after the toggle took its checkmark and is not switched off itself,
        // so its state here comes from its parent.
        var onLabel = new SceneObject("On", check.Transform).AddComponent<Label>();
        Assert.False(check.Owner.ActiveInHierarchy || onLabel.Owner.ActiveInHierarchy);

        ui.Click(ui.Pixel(Vector2.Zero));
        Assert.True(toggle.IsOn);
        Assert.True(check.Owner.ActiveInHierarchy && onLabel.Owner.ActiveInHierarchy);

        ui.Click(ui.Pixel(Vector2.Zero));
        Assert.False(toggle.IsOn);
        // Off, the label under the checkmark goes with it.
        Assert.False(onLabel.Owner.ActiveInHierarchy);
        Assert.Equal([true, false], seen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_a_group_one_toggle_is_on_at_a_time(bool allowSwitchOff, bool secondClickTurnsItOff)
    {
        using var ui = new UiScene();
        var group = new SceneObject("Group", ui.Canvas.Transform).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = ui.Widget<Toggle>("A", new Vector2(100, 100), new Vector2(-200, 0));
        var b = ui.Widget<Toggle>("B", new Vector2(100, 100), new Vector2(200, 0));
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        // Listening starts after A is switched on, so the list holds only the change caused by the
        // click on B.
        var seenA = new List<bool>();
        a.OnValueChanged.AddListener(seenA.Add);

        ui.Click(ui.Pixel(new Vector2(200, 0)));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal([false], seenA);
        Assert.Same(b, group.ActiveToggle);

        // B is already on when it is hit again: the group keeps it on unless AllowSwitchOff is
        // set.
        ui.Click(ui.Pixel(new Vector2(200, 0)));
        Assert.Equal(!secondClickTurnsItOff, b.IsOn);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.75f, 2.5f, 7.5f)]
    [InlineData(false, 0.5f, 1.2f, 5f, 10f)]
    [InlineData(true, 0.33f, 0.66f, 3f, 7f)]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer(
        bool wholeNumbers, float pressAt, float dragTo, float afterPress, float afterDrag)
    {
        using var ui = new UiScene();
        // 800 units wide: 400 pixels, from x 70 to 470.
        var slider = ui.Widget<Slider>("Volume", new Vector2(800, 60));
        slider.MaxValue = 10;
        slider.WholeNumbers = wholeNumbers;
        var fill = ui.Element("Fill", Vector2.Zero, parent: slider.Owner);
        fill.AnchorMax = new Vector2(0, 1);
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        float y = ui.Pixel(Vector2.Zero).Y;

        // A press at 0.25 lands on pixel 70 + 400 * 0.25 = 170, a quarter of the way along, which
        // gives 2.5 of 10.
        ui.Host.Press(new Vector2(70 + 400 * pressAt, y));
        ui.Host.Step();
        Assert.Equal(afterPress, slider.Value, 3);

        // A target of 1.2 ends at pixel 550, past the slider's end at 470, and the value must stop
        // at 10. With whole numbers, 0.66 gives 6.6, which rounds to 7.
        for (int i = 1; i <= 4; i++)
        {
            ui.World.Input.Move(new Vector2(70 + 400 * (pressAt + (dragTo - pressAt) * i / 4), y));
            ui.Host.Step();
        }
        ui.Host.Release(new Vector2(70 + 400 * dragTo, y));
        ui.Host.Step();

        Assert.Equal(afterDrag, slider.Value, 3);
        Assert.Equal(afterDrag, seen[^1], 3);
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 5);
    }
}
