using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.App;

/// <summary>
/// The splash step, on the splash picture's canvas: the picture holds for half a second of real time
/// from the frame it was first drawn, and the first scene is built behind it meanwhile, so the start's
/// work (the managers, the saves, the garage, the consent gate, the menu's load) is done during the
/// hold instead of after it. The canvas outlives the scene loads until the hold ends.
/// </summary>
public sealed class SplashToFirstScene : Component
{
    public const float SplashSeconds = 0.5f;

    /// <summary>The picture's canvas order: above every panel the first scene shows beneath it.</summary>
    public const int SortingOrder = 5000;

    protected override void Start() => StartCoroutine(Hold());

    private IEnumerator Hold()
    {
        // The picture was drawn at the end of the frame this started in: the hold counts from the next.
        yield return null;
        Engine.DontDestroyOnLoad(GameObject);
        Engine.Scenes.LoadScene(SceneNames.FirstScene);
        yield return new WaitForSecondsRealtime(SplashSeconds);
        Engine.Destroy(GameObject);
    }
}
