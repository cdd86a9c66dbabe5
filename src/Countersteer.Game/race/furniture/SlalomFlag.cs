using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// One slalom gate: a right passage (between the flags) and a wrong passage (the rest of the road
/// there). The first crossing each lap decides it: right turns it white and pays its time budget,
/// wrong turns it red. Both passages are then closed until the next lap's reset turns it green.
/// </summary>
public sealed class SlalomFlag : Component
{
    /// <summary>The passage between the flags.</summary>
    public Collider? rightCollider { get; set; }

    /// <summary>The passage around the gate.</summary>
    public Collider? wrongCollider { get; set; }

    /// <summary>Seconds of budget from this gate to the next (or to the finish, for the last).</summary>
    public float timeDiff { get; set; }

    public SlalomGateColour Colour { get; private set; } = SlalomGateColour.Green;

    /// <summary>The gate's look changed; the gate's model recolours its flag and bar.</summary>
    public event Action<SlalomFlag>? ColourChanged;

    /// <summary>
    /// The verdict on a passage the car crossed: the budget when it is the right one, -1 for the wrong
    /// one, 0 for any other collider (nothing changes then).
    /// </summary>
    public float GetTimeDiff(Collider collider)
    {
        if (collider == rightCollider)
        {
            Close(SlalomGateColour.White);
            return timeDiff;
        }

        if (collider == wrongCollider)
        {
            Close(SlalomGateColour.Red);
            return -1f;
        }

        return 0f;
    }

    /// <summary>Green again, both passages open: a new lap.</summary>
    public void ResetFlags()
    {
        SetColour(SlalomGateColour.Green);
        SetPassages(true);
    }

    private void Close(SlalomGateColour colour)
    {
        SetColour(colour);
        SetPassages(false);
    }

    private void SetPassages(bool open)
    {
        if (rightCollider != null) rightCollider.GameObject.SetActive(open);
        if (wrongCollider != null) wrongCollider.GameObject.SetActive(open);
    }

    private void SetColour(SlalomGateColour colour)
    {
        if (Colour == colour) return;
        Colour = colour;
        ColourChanged?.Invoke(this);
    }
}
