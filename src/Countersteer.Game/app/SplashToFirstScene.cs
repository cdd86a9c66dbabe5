using System.Collections;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.App;

/// <summary>The splash step: half a second of real time, then the first scene.</summary>
public sealed class SplashToFirstScene : Component
{
    public const float SplashSeconds = 0.5f;

    protected override void Start() => StartCoroutine(LoadFirstScene());

    private IEnumerator LoadFirstScene()
    {
        yield return new WaitForSecondsRealtime(SplashSeconds);
        Engine.Scenes.LoadScene(SceneNames.FirstScene);
    }
}
