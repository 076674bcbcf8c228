using System.Globalization;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>
/// The loading canvas kept for the whole run: after every load of a start-up scene it binds itself to that
/// scene's frontmost camera, so it draws with the scene it covers.
/// </summary>
public sealed class CanvasLoadingController : Component
{
    static readonly RuntimeLocal<CanvasLoadingController> instance = new();

    public static CanvasLoadingController? Instance => instance.Value;

    public Slider? slider;

    /// <summary>A percentage label; the canvas shows no number.</summary>
    public Label? percent;

    public UiCanvas? canvas;

    /// <summary>A backing panel; kept for the canvas's layout only.</summary>
    public Node? panel;

    bool listening;

    protected override void OnCreate()
    {
        if (instance.Value != null && instance.Value != this)
        {
            // A later scene brought its own canvas: the first stays in charge, and only this component goes.
            Destroy();
            return;
        }
        instance.Value = this;
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
        Runtime.Scenes.Loaded += OnSceneLoaded;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Runtime.Scenes.Loaded -= OnSceneLoaded;
        listening = false;
    }

    public void Show() => Node.SetActive(true);

    public void Hide()
    {
        slider?.Node.SetActive(false);
        Node.SetActive(false);
    }

    void OnSceneLoaded(Scene scene)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Scene loaded: {0} (Index: {1})", scene.Name, scene.BuildIndex));
        switch (scene.Name)
        {
            case SCENE_CONST.BEGIN:
                slider?.Node.SetActive(false);
                BindCamera();
                break;
            case SCENE_CONST.LOAD_DATA or SCENE_CONST.GAME or SCENE_CONST.GAMEPLAY:
                BindCamera();
                break;
        }
    }

    void BindCamera()
    {
        // The frontmost camera; on equal depth the first one shown wins.
        if (Camera.Main is not { } camera)
        {
            Log.Warning("No cameras found in the scene.");
            return;
        }
        if (canvas == null)
        {
            Log.Warning($"{Node.Name} has no canvas to bind to a camera.");
            return;
        }
        canvas.Camera = camera;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Set Canvas worldCamera to: {0} with depth: {1}", camera.Node.Name, camera.Depth));
    }
}
