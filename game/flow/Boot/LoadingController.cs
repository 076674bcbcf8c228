using System.Collections;
using System.Globalization;
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>
/// The loading screen: loads the gameplay scene with activation held back, shows progress up to 99 %, gives the
/// app-open ad its chance and then lets the gameplay scene in. Its bar goes on from the start-up screen's, which
/// showed the levels' check; it stands still while the services start, and the scene's load fills the rest.
/// </summary>
public sealed class LoadingController : Component
{
    const float HeldProgress = 0.9f;
    const float ShownMaximum = 99f;
    const float Step = 0.1f;

    static readonly RuntimeLocal<LoadingController> instance = new();

    public static LoadingController? Instance => instance.Value;

    SceneLoad? asyncLoad;
    bool started;

    public string loadingText { get; private set; } = "";

    /// <summary>The progress bar, 0 to 1.</summary>
    public float sliderBar { get; private set; }

    /// <summary>Whether loading has ended and the gameplay scene may come in.</summary>
    public bool Completed { get; private set; }

    protected override void OnCreate()
    {
        instance.Value = this;
        loadingText = "Loading...";
        // The bar goes on from where the start-up screen left it.
        sliderBar = StartupProgress.Current.Value;
    }

    /// <summary>Starts the loading; runs once per run.</summary>
    public void StartLoading()
    {
        if (started) return;
        started = true;
        StartRoutine(Loading());
    }

    IEnumerator Loading()
    {
        // Loading starts once the services have: the scene's load fills the rest of the bar.
        var progress = StartupProgress.Current;
        progress.Reach(StartupProgress.ServicesDone);
        var from = progress.Value;
        asyncLoad = Runtime.Scenes.LoadAsync(SCENE_CONST.GAMEPLAY_LOADING, allowActivation: false);
        var waitingForData = false;
        while (!asyncLoad.IsDone && !waitingForData)
        {
            Show(progress, from);
            yield return Wait.Seconds(Step);
            if (asyncLoad.Progress >= HeldProgress)
            {
                // The scene is ready: the bar shows how far that is before the wait for the data.
                Show(progress, from);
                yield return Wait.Seconds(Step);
                loadingText = "Waiting Data...";
                waitingForData = true;
            }
            yield return null;
        }
        Runtime.Tweens.Kill(this);
        progress.Reach(1);
        sliderBar = 1;
        // The age question comes over the loading screen's ad; loading goes on once it is answered or refused.
        if (RemoteConfigCache.GetEnableAgeVerify() && MainController.Instance?.Popup?.PopupAgeVerification is { hide: false } age)
        {
            age.Show();
            yield return Wait.Until(() => age.hide);
        }
        AdFacade.ShowAppOpenWhenLoading(LoadCompleted);
    }

    /// <summary>Moves the bar and its percentage towards how far the gameplay scene's load has come.</summary>
    void Show(StartupProgress progress, float from)
    {
        var p = from + (1 - from) * Math.Clamp(asyncLoad!.Progress / HeldProgress, 0, 1);
        progress.Reach(p);
        Runtime.Tweens.To(this, () => sliderBar, v => sliderBar = v, p, Step);
        loadingText = string.Format(CultureInfo.InvariantCulture, "{0:n0}%", p * ShownMaximum);
    }

    /// <summary>Ends the loading and lets the gameplay scene activate.</summary>
    public void LoadCompleted()
    {
        if (Completed) return;
        Completed = true;
        GameToolkit.LoadingEnd();
        AdFacade.LoadingEnded();
        AdFacade.ShowBanner();
        if (asyncLoad != null) asyncLoad.AllowActivation = true;
    }
}
