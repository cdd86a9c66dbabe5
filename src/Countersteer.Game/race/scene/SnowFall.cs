using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// The falling snow of a winter track: two systems riding with the race camera rig, a dense one for the
/// medium and high tiers and a light one for the low tier. Neither plays by itself: the quality settings
/// play the one of the tier in force and stop the other.
/// </summary>
public static class SnowFall
{
    public const string HighName = "Snow (High)";
    public const string LowName = "Snow (Low)";

    /// <summary>Flakes a second of the dense and of the light snow.</summary>
    public const float HighRate = 160f;
    public const float LowRate = 50f;

    public static void Build(GameObject rig)
    {
        Add(rig, HighName, HighRate);
        Add(rig, LowName, LowRate);
    }

    private static void Add(GameObject rig, string name, float rate)
    {
        // Above and ahead of the camera, falling straight down over a box some 28 m across.
        var o = rig.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, 12f, 10f);
        o.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var snow = o.AddComponent<ParticleSystem>();
        snow.PlayOnAwake = false;
        snow.RateOverTime = rate;
        snow.StartLifetime = 8f;
        snow.MaxParticles = (int)(rate * snow.StartLifetime);
        snow.StartSpeed = 1.6f;
        snow.ConeAngle = 12f;
        snow.ShapeRadius = 14f;
        snow.StartSize = 0.13f;
        snow.SizeOverLifetime = 1f;
        snow.Drag = 0f;
        snow.FadeOut = false;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.Material = new Material(name, Color.White) { Unlit = true, BlendMode = BlendMode.Transparent };
    }
}
