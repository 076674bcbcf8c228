using System.Numerics;
using JustSo.Desktop.Platform;
using JustSo.Engine;

namespace JustSo.Game.Tests.Desktop;

public sealed class PointerMapperTests
{
    [Theory]
    // A 9:16 window at half size: design pixels are window pixels times two.
    [InlineData(540, 960, 270, 480, 540, 960)]
    // Twice as wide: the design screen widens to 2160 and keeps its height.
    [InlineData(1080, 960, 540, 480, 1080, 960)]
    // Narrower than 9:16: letterboxed, the screen sits in the middle band.
    [InlineData(540, 1200, 270, 120, 540, 0)]
    // Outside the window or the letterbox: kept on the screen's edge.
    [InlineData(540, 960, -50, 2000, 0, 1920)]
    public void Window_pixels_become_design_pixels_kept_inside_the_screen(float width, float height, float x, float y, float designX, float designY)
    {
        var screen = new Screen();
        screen.Resize(width, height);
        var mapper = new PointerMapper(screen, new Input());

        Assert.Equal(new Vector2(designX, designY), mapper.ToDesign(new Vector2(x, y)));
    }

    [Fact]
    public void Fingers_take_the_lowest_free_number_after_the_mouse_and_a_lost_focus_lets_go_of_all()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        var mapper = new PointerMapper(runtime.Screen, runtime.Input);
        var events = new List<PointerEvent>();
        runtime.Input.AddRouter(new Recorder(events));

        mapper.MouseMove(new Vector2(10, 10));
        mapper.MouseLeft();
        mapper.FingerDown(70, new Vector2(100, 100));
        mapper.FingerDown(71, new Vector2(200, 200));
        mapper.FingerUp(70, new Vector2(100, 100), cancelled: false);
        mapper.FingerDown(72, new Vector2(300, 300));
        mapper.MouseDown(new Vector2(5, 5));
        // A held mouse that leaves the window keeps its press.
        mapper.MouseLeft();
        mapper.CancelAll();
        mapper.MouseUp(new Vector2(5, 5));
        runtime.Step(Headless.FrameSeconds);

        var seen = events.Select(e => $"{e.Pointer} {e.Phase}").ToList();
        // The mouse moving without its button hovers, and leaving the window ends the hover.
        Assert.Equal(["0 Move", "0 Cancel", "1 Down", "2 Down", "1 Up", "1 Down", "0 Down", "0 Cancel"], seen[..8]);
        Assert.Equal(["1 Cancel", "2 Cancel"], seen[8..].Order());
    }

    sealed class Recorder(List<PointerEvent> events) : IPointerRouter
    {
        public void Route(in PointerEvent pointerEvent) => events.Add(pointerEvent);
    }
}
