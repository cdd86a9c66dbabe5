using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Puts reflection probes into scenes: one on each car (its paint, glass and chrome mirror the world around
/// it, drawn from its "DriverFrontPivot" without the car itself), and still ones over water.
/// </summary>
public static class ReflectionRig
{
    public const string ProbeName = "Reflection Probe";
    public const string CameraName = "Reflection Camera";

    /// <summary>Metres from the car's centre within which its parts take its probe.</summary>
    public const float CarReach = 4f;

    /// <summary>Metres above the water its still probe sees from.</summary>
    public const float WaterProbeHeight = 2f;

    /// <summary>How far a still probe's faces see, metres: the near surroundings are what a mirror shows.</summary>
    public const float FarPlane = 160f;

    /// <summary>How far the car's faces see, metres: nearer than a still probe, as they may be drawn every frame.</summary>
    public const float CarFarPlane = 100f;

    /// <summary>The car's probe, camera and the two components between them, under the car's root.</summary>
    public static RenderTextureToProbe AddToCar(GameObject car)
    {
        var feed = Add(car, new Vector3(0f, 0.8f, 0f), CarReach);
        var camera = feed.renderToCubemap!.GameObject.GetComponent<Camera>()!;
        camera.IgnoredHierarchy = car.Transform;
        camera.FarClipPlane = CarFarPlane;
        return feed;
    }

    /// <summary>A still probe at a point above water, reaching <paramref name="reach"/> metres; its picture is drawn once.</summary>
    public static RenderTextureToProbe AddStill(GameObject parent, Vector3 localPosition, float reach)
    {
        var feed = Add(parent, localPosition, reach);
        feed.renderToCubemap!.Transform.LocalPosition = localPosition;
        return feed;
    }

    private static RenderTextureToProbe Add(GameObject parent, Vector3 probeAt, float reach)
    {
        var cameraObject = parent.CreateChild(CameraName);
        var camera = cameraObject.AddComponent<Camera>();
        // It draws only the faces it asks for, never into the window.
        camera.Enabled = false;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = FarPlane;
        var faces = cameraObject.AddComponent<RenderToCubemap>();
        faces.facesRendered = 1;
        faces.bakeOnce = true;

        var probeObject = parent.CreateChild(ProbeName);
        probeObject.Transform.LocalPosition = probeAt;
        probeObject.AddComponent<ReflectionProbe>().Radius = reach;
        var feed = probeObject.AddComponent<RenderTextureToProbe>();
        feed.renderToCubemap = faces;
        faces.cubemap = feed.cubemap;
        return feed;
    }
}
