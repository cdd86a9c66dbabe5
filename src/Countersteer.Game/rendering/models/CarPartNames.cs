namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The names of a car model's parts, which the modifications, the vehicle and the race find
/// them by (Transform.Find from the car's root, or FindDeep). Paths use '/'.
/// </summary>
public static class CarPartNames
{
    /// <summary>The body's renderer; its materials are "bodycolor", "windows" and "trim".</summary>
    public const string Body = "Body/body";
    public const string BodyPaintMaterial = "bodycolor";
    public const string GlassMaterial = "windows";
    public const string TrimMaterial = "trim";

    public const string HeadLights = "HeadLights";
    public const string HeadlightProjector = "HeadLights/Headlight_Projector";
    public const string BrakeLights = "BreakLights";

    /// <summary>Holder of the wheels "FL", "FR", "RL", "RR" (front first, as the vehicle expects).</summary>
    public const string Wheels = "Wheels";
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>Under a wheel: the caliper holder (steers, does not spin) and its renderer.</summary>
    public const string CaliperHolder = "Caliper Holder";
    public const string Caliper = "Caliper";

    /// <summary>Under a wheel: the spinning part with its level-of-detail group, rim and tire.</summary>
    public const string WheelModel = "Wheel";
    public const string Rim = "Rim";
    public const string Tire = "Tire";

    /// <summary>Spoiler mounts above the trunk and below the tail.</summary>
    public const string Spoiler = "spoiler";
    public const string SpoilerBelow = "spoiler2";

    /// <summary>Projectors: the blob shadow first, the neon second.</summary>
    public const string BlobShadows = "Blob Shadows";
    public const string Neon = "Blob Shadows/Neon";

    public const string EmergencyLight = "EmergencyLight";
    public const string Decals = "Decals";
    public static readonly string[] DecalSlots = ["Decal_Left", "Decal_Right", "Decal_Hood"];

    public const string Cockpit = "Cockpit";

    /// <summary>The instruments: "Gauges/Speedometer/Needle" and "Gauges/Tachometer/Needle" turn with the car.</summary>
    public const string Gauges = "Gauges";
    public const string Speedometer = "Speedometer";
    public const string Tachometer = "Tachometer";
    public const string GaugeNeedle = "Needle";
    public const string SteeringWheelPos = "steeringWheelPos";
    public const string SteeringWheel = "steeringWheelPos/SteeringWheel";
    public const string Driver = "driver";
    public const string LookAtPosition = "LookAtPosition";
    public const string DriverFrontPivot = "DriverFrontPivot";
    public const string Exhaust = "Exhaust";
}
