using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// Colours a slalom gate's flag (the cloth under its child "Flag") by the gate's state this lap:
/// green while open, white once passed right, red once missed.
/// </summary>
public sealed class SlalomGateLook : Component
{
    public const string FlagName = "Flag";
    public const string ClothName = "Cloth";

    public static readonly Color Green = new(0.1f, 0.75f, 0.25f);
    public static readonly Color White = new(0.96f, 0.96f, 0.96f);
    public static readonly Color Red = new(0.9f, 0.12f, 0.1f);

    private readonly List<Material> _cloth = [];
    private SlalomFlag? _gate;

    /// <summary>The colour the flag shows now.</summary>
    public Color Shown { get; private set; } = Green;

    public static Color ColourOf(SlalomGateColour state) => state switch
    {
        SlalomGateColour.White => White,
        SlalomGateColour.Red => Red,
        _ => Green,
    };

    protected override void Awake()
    {
        _gate = GetComponent<SlalomFlag>();
        var flag = Transform.Find(FlagName);
        if (flag == null) return;
        foreach (var renderer in flag.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Name == ClothName) _cloth.AddRange(renderer.Materials);
        }
    }

    protected override void OnEnable()
    {
        if (_gate == null) return;
        _gate.ColourChanged += Show;
        Show(_gate);
    }

    protected override void OnDisable()
    {
        if (_gate != null) _gate.ColourChanged -= Show;
    }

    private void Show(SlalomFlag gate)
    {
        Shown = ColourOf(gate.Colour);
        foreach (var material in _cloth) material.Color = Shown;
    }
}
