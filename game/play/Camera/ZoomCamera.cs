using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The HUD's zoom slider brings the picture closer; at 0 the camera goes back to the whole picture.</summary>
public sealed class ZoomCamera : Component
{
    const float WinSeconds = 0.5f;
    const string SizeProperty = "size";

    /// <summary>How much closer the closest view is than the whole picture, with the shipped sizes.</summary>
    public const float ClosestMagnification = 6 / 3.8f;

    public Camera? cam;
    public Slider? zoomSlider;

    /// <summary>Camera size at slider 0, the whole picture.</summary>
    public float minZoom = 6;

    /// <summary>Camera size at slider 1, the closest view.</summary>
    public float maxZoom = ClosestSize;

    /// <summary>The shipped camera size of the closest view.</summary>
    public const float ClosestSize = 3.8f;

    readonly Action<float> onChanged;

    public ZoomCamera() => onChanged = OnZoomValueChanged;

    protected override void OnFirstFrame()
    {
        cam ??= Camera.Main;
        if (zoomSlider == null) return;
        zoomSlider.OnValueChanged.Remove(onChanged);
        zoomSlider.OnValueChanged.Add(onChanged);
        zoomSlider.Value = 0;
    }

    protected override void OnDestroy() => zoomSlider?.OnValueChanged.Remove(onChanged);

    public void OnZoomValueChanged(float value)
    {
        if (cam == null) return;
        Runtime.Tweens.Kill(cam);
        Runtime.Tweens.Kill(cam.Node);
        TweenOrthoSize(GetZoomValue(value), 0, Ease.InOutQuad);
        if (value == 0) MainController.Instance?.Game?.cameraDrag?.MoveToZero(CameraDrag.RecentreSeconds);
    }

    /// <summary>The camera size tweens there, always easing in and out; the drag area follows at the end.</summary>
    public Tween? TweenOrthoSize(float targetZoom, float duration, Ease ease)
    {
        if (cam is not { } camera) return null;
        return Runtime.Tweens.Value(this, () => camera.Size, v =>
            {
                camera.Size = v;
                MainController.Instance?.Game?.cameraDrag?.KeepInView();
            }, targetZoom, duration, Lerp.Float, camera, SizeProperty)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => DragDropController.instance.Value?.CalcScreenBound());
    }

    /// <summary>The win and the loss: the slider back to 0 and the whole picture in half a second.</summary>
    public void WinGame()
    {
        if (zoomSlider != null) zoomSlider.Value = 0;
        TweenOrthoSize(minZoom, WinSeconds, Ease.InOutQuad);
    }

    public float GetZoomValue(float sliderValue) => minZoom + Math.Clamp(sliderValue, 0, 1) * (maxZoom - minZoom);

    public bool CanDragging() => zoomSlider != null && zoomSlider.Value != 0;
}
