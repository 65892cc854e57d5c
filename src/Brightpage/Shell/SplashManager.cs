using System.Collections;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Scenes;

namespace Brightpage.Shell;

/// <summary>
/// The splash screen's controller: it loads the main scene in the background while the progress bar shows
/// how far the loading is, and lets it replace the splash once loading is complete. There is no time limit:
/// the splash waits as long as loading takes.
/// </summary>
public sealed class SplashManager : Component
{
    /// <summary>Seconds the splash shows alone before loading begins.</summary>
    public const float StartDelay = 0.2f;

    /// <summary>Loading progress of the main scene, 0 to 1; the switch happens once it reaches 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The progress indicator, hidden until loading begins.</summary>
    public SceneObject ProgressBar { get; set; } = null!;

    /// <summary>The filled part of the indicator; it grows with <see cref="Progress"/>.</summary>
    public Image? ProgressFill { get; set; }

    /// <summary>Waits, shows the indicator, then follows the background load of <paramref name="sceneIndex"/> frame by frame.</summary>
    public IEnumerator LoadAsync(int sceneIndex)
    {
        yield return new WaitForSeconds(StartDelay);
        ProgressBar.SetActive(true);
        var operation = World.Scenes.LoadSceneAsync(sceneIndex);
        operation.AllowSceneActivation = false;
        while (true)
        {
            if (Progress >= 1f)
            {
                operation.AllowSceneActivation = true;
                yield break;
            }
            // Held back, the loader stops at 0.9, which is therefore "complete".
            Progress = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (ProgressFill != null) ProgressFill.FillAmount = Progress;
            yield return null;
        }
    }

    protected override void Awake() => ProgressBar.SetActive(false);

    protected override void Start()
    {
        StartRoutine(LoadAsync(GameScene.BuildIndex));
        StartRoutine(AfterFirstFrame());
    }

    /// <summary>
    /// Once the splash is on screen, the content starts loading (the pictures decode on worker threads and are
    /// uploaded frame by frame), so that the fixed wait before the main scene's loading is not lost, while the
    /// first frame did not have to share the processor.
    /// </summary>
    private IEnumerator AfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        Log.Info($"Splash drawn {LaunchClock.Milliseconds} ms after launch");
        ContentLibrary.Of(World).BeginLoading();
    }
}
