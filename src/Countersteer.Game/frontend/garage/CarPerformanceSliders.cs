/*
 * Eases a slider toward one performance value of the current car. Enabling the component or
 * loading a car calls Restart, which looks up the target and rearms the timer; Update then moves
 * the slider until the timer runs out.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>One performance slider of the car screen: it eases toward the shown car's value for <see cref="animTime"/> seconds after each car comes in.</summary>
public sealed class CarPerformanceSliders : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public PerformanceStat specOfThisSlider;
    public Slider? slider;
    /// <summary>
    /// The value the slider moves toward, not the one it starts from.
    /// </summary>
    public float baseValue;
    public float animTime = 1f;
    public float currentTimer;
    public bool doAnim;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        currentTimer = animTime;
        slider ??= GetComponent<Slider>();
    }

    protected override void OnEnable()
    {
        VehicleEvents.OnCarLoaded += OnCarLoaded;
        // Catches up with a car that came in while this component was disabled and unsubscribed.
        Restart();
    }

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= OnCarLoaded;

    private void OnCarLoaded(VehicleController car) => Restart();

    private void Restart()
    {
        doAnim = true;
        currentTimer = animTime;
        // CarSelector stores this index before it creates the car, so it is already current when
        // the load event arrives.
        var index = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        baseValue = Database.Instance?.allCars.ElementAtOrDefault(index)?.carProperties.carSpecs.Get(specOfThisSlider) ?? 0f;
    }

    protected override void Update()
    {
        if (!doAnim || slider == null) return;
        if (currentTimer > 0f)
        {
            // Closes a share of the remaining gap per frame: at 0.05 s that is 20%, so a gap of 60
            // shrinks by 12. The clamp stops a frame longer than 0.25 s from overshooting.
            slider.Value += (baseValue - slider.Value) * Math.Clamp(Time.DeltaTime * 4f, 0f, 1f);
            currentTimer -= Time.DeltaTime;
        }
        else
        {
            doAnim = false;
        }
    }
}
