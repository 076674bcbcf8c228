/*
 * Drives a slider and a toggle with simulated pointer input at the centre of the screen, (540,
 * 960), and compares their final values with the changes their listeners heard.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Engine.Tests.Visual;

public sealed class WidgetTests
{
    [Theory]
    // A 460 × 60 slider centred on the screen: the knob's centre travels 400 pixels between the ends.
    [InlineData(false, 540 - 200, 960, 0f)]
    [InlineData(false, 540 + 100, 960, 0.75f)]
    [InlineData(false, 2000, 960, 1f)]
    [InlineData(true, 540, 960 + 200, 0f)]
    [InlineData(true, 540, 960 - 100, 0.75f)]
    public void A_slider_follows_the_drag_from_either_end(bool vertical, float x, float y, float expected)
    {
        Slider slider = null!;
        var told = new List<float>();
        using var stage = new Stage(s => slider = new Node("slider", s.Canvas.Node).Add<Slider>(sl =>
        {
            sl.Vertical = vertical;
            sl.Size = vertical ? new Vector2(60, 460) : new Vector2(460, 60);
            sl.OnValueChanged.Add(told.Add);
        }));
        // Puts the knob under the coming press without adding to the list. From there 100 of the
        // 400 pixels add 0.25, giving 0.75, and a drag far outside stops at 1. Vertically, screen
        // y grows downwards, so dragging down lowers the value.
        slider.SetValueWithoutNotify(0.5f);

        stage.Press(new Vector2(540, 960));
        stage.MoveTo(new Vector2(x, y));
        stage.Release(new Vector2(x, y));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, told[^1], 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_tells_only_real_changes()
    {
        Toggle toggle = null!;
        var told = new List<bool>();
        using var stage = new Stage(s => toggle = new Node("toggle", s.Canvas.Node).Add<Toggle>(t => t.OnValueChanged.Add(told.Add)));
        var centre = new Vector2(540, 960);

        stage.Press(centre);
        stage.Release(centre);
        // The first click told true. This reset is silent, assigning false again changes nothing,
        // and the last click meets a disabled toggle, so the list keeps its single entry.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.Interactable = false;
        stage.Press(centre);
        stage.Release(centre);

        Assert.Equal([true], told);
        Assert.False(toggle.IsOn);
    }
}
