using System.Collections;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The boot scene: sets the frame rate and loads the data scene.</summary>
public sealed class BootController : Component
{
    const float BootPause = 0.1f;

    /// <summary>Work to start once the first frame is on screen, so that it does not hold that frame up.</summary>
    public Action? FirstFrameShown;

    int frames;

    protected override void OnCreate() => Clock.TargetFrameRate = 60;

    protected override void OnFirstFrame() => StartRoutine(Boot());

    protected override void OnFrame()
    {
        // The second step comes after the first frame was drawn.
        if (++frames != 2) return;
        FirstFrameShown?.Invoke();
        FirstFrameShown = null;
    }

    IEnumerator Boot()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(BootPause);
        var load = Runtime.Scenes.LoadAsync(SCENE_CONST.LOAD_DATA);
        while (!load.IsDone) yield return null;
    }
}

/// <summary>
/// The data scene: steps through the work to be done before the game scene, the share done so far shown on its
/// bar, then loads the game scene with the loading screen.
/// </summary>
public sealed class SceneLoadData : Component
{
    /// <summary>The shares done of the work before the game scene, one a frame; none when there is none.</summary>
    public IEnumerable<float>? Preparation;

    protected override void OnFirstFrame() => StartRoutine(Load());

    IEnumerator Load()
    {
        yield return Wait.EndOfFrame;
        foreach (var share in Preparation ?? [])
        {
            StartupProgress.Current.Reach(share * StartupProgress.LevelsShare);
            yield return null;
        }
        StartupProgress.Current.Reach(StartupProgress.LevelsShare);
        var load = Runtime.Scenes.LoadAsync(SCENE_CONST.GAME);
        while (!load.IsDone) yield return null;
    }
}

/// <summary>A draft gameplay screen: its replay button loads the gameplay scene plainly; its win panel starts hidden.</summary>
public sealed class DraftGameplay : Component
{
    public Button? replyButton;
    public Node? winPanel;

    protected override void OnCreate()
    {
        winPanel?.SetActive(false);
        replyButton?.AddListener(() => Runtime.Scenes.Load(SCENE_CONST.GAMEPLAY));
    }

    public void ShowWinPanel() => winPanel?.SetActive(true);
}
