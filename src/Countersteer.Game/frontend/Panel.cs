using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Frontend;

/// <summary>
/// A screen of the main menu. Opening it switches it on and brings in its elements; closing it sends
/// every element out and switches the panel off once all of them are gone, so a closing panel stays
/// visible while its elements leave. Reopening a closing panel cancels the switch-off.
/// </summary>
public abstract class Panel : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>Every <see cref="UIContent"/> below the panel, inactive ones included, in tree order.</summary>
    public UIContent[]? animationContents;

    /// <summary>Seconds each element's animation takes.</summary>
    public float totalAnimationTime = 1f;

    public bool isPopup;
#pragma warning restore IDE1006

    public virtual void OnInitPanel()
    {
        try
        {
            GameObject.SetActive(true);
            StopAllCoroutines();
            if (animationContents == null)
            {
                FillContents();
                OnInitPanel();
                return;
            }

            foreach (var content in animationContents)
            {
                if (content.isControllableByPanel) content.Come(totalAnimationTime);
            }
        }
        catch (Exception e)
        {
            // The panel stays open without its animation, as a broken element must not block the menu.
            TDebug.LogWarning($"{Name}: panel opened without animation: {e.Message}");
        }
    }

    public virtual void OnClosePanel()
    {
        if (animationContents == null || animationContents.Length == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        foreach (var content in animationContents) content.Go(totalAnimationTime);
        StartCoroutine(SwitchOffWhenAllGone());
    }

    protected override void Awake()
    {
        if (animationContents == null) FillContents();
    }

    private void FillContents() =>
        animationContents = GetComponentsInChildren<UIContent>(includeInactive: true).Where(c => c.GameObject != GameObject).ToArray();

    private IEnumerator SwitchOffWhenAllGone()
    {
        while (true)
        {
            var contents = animationContents!;
            var gone = 0;
            foreach (var content in contents)
            {
                // An element switched off mid-animation can never report that it left, so it counts as gone.
                if (content.ActiveState == AnimaitonState.Gone || content.IsDestroyed || !content.GameObject.ActiveInHierarchy) gone++;
            }

            var allGone = gone == contents.Length;
            yield return WaitForFixedUpdate.Instance;
            if (!allGone) continue;
            GameObject.SetActive(false);
            yield break;
        }
    }
}
