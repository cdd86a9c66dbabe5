using System.Collections;
using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>One card of the claim screen: it shows its back until it is given a reward, then turns over to show it.</summary>
public sealed class RewardCard : Component
{
    /// <summary>Seconds a card takes to turn over.</summary>
    public const float TurnSeconds = 0.3f;

#pragma warning disable IDE1006 // the scene's own field names
    public Reward? reward;
    public Image? rewardImage;
    public Image? currencyIcon;
    public Text? amountText;
    public Text? rewardNameText;
    public Sprite? closedCardImage;
    public Sprite? emptyImage;
#pragma warning restore IDE1006

    /// <summary>The card shows its reward (it has turned at least half way).</summary>
    public bool IsTurned { get; private set; }

    protected override void OnEnable()
    {
        IsTurned = false;
        reward = null;
        Transform.LocalScale = Vector3.One;
        RewardLook.Show(rewardImage, closedCardImage);
        RewardLook.Show(currencyIcon, emptyImage);
        if (amountText != null) amountText.Value = "";
        if (rewardNameText != null) rewardNameText.Value = "";
    }

    /// <summary>Shows a reward on the card and turns it.</summary>
    public void Init(Reward shown)
    {
        reward = shown;
        StartCoroutine(Turn());
    }

    // The card narrows to its edge, changes face and widens again.
    private IEnumerator Turn()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        var half = TurnSeconds / 2f;
        for (var t = 0f; t < half; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(1f - t / half, 1f, 1f);
            yield return null;
        }

        if (reward != null) RewardLook.Fill(reward, rewardImage, amountText, currencyIcon, rewardNameText);
        IsTurned = true;
        for (var t = 0f; t < half; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(t / half, 1f, 1f);
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
    }
}
