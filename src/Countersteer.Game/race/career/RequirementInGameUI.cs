namespace Countersteer.Game.Race.Career;

/// <summary>
/// One progress slider of a mission row: the claimed part (what the requirement has reached) and a lighter
/// part running ahead of it by the running drift. The views draw these values.
/// </summary>
public sealed class RequirementInGameUI
{
    public string reqNameText { get; private set; } = "";

    public float maxValueOfSlider { get; private set; } = 1f;

    public float claimedValue { get; private set; }

    /// <summary>The claimed slider's shown value, within 0 and the maximum.</summary>
    public float ClaimedSliderValue { get; private set; }

    public float TempSliderValue { get; private set; }

    public bool IsTempSliderShown { get; private set; } = true;

    public void Init(string text, float max)
    {
        maxValueOfSlider = max;
        if (text.Length > 0) reqNameText = text;
        ClaimedSliderValue = 0f;
        TempSliderValue = 0f;
    }

    public void MoveClaimedSlider(float value)
    {
        claimedValue = value;
        ClaimedSliderValue = Math.Clamp(value, 0f, maxValueOfSlider);
    }

    public void MoveTempSlider(float value) => TempSliderValue = Math.Clamp(claimedValue + value, 0f, maxValueOfSlider);

    public void DeactivateTempSlider() => IsTempSliderShown = false;
}
