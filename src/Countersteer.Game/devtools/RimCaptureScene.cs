using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A development scene for pictures of the rims: one rim model per rim design in a row under the capture
/// tool, lit by a sun, seen by the window's camera. Listed in no menu; reached with --scene "Rim Capture" or
/// the developer command capture-rims.
/// </summary>
public static class RimCaptureScene
{
    public const string Name = "Rim Capture";

    /// <summary>The rims' tire radius and width, m: a typical car's.</summary>
    public const float TireRadius = 0.33f;

    public const float TireWidth = 0.23f;

    private const float Spacing = 0.75f;

    public static void Build(Engine engine)
    {
        var world = RenderWorld.Of(engine);
        world.Settings.Fog = false;
        world.Settings.AmbientIntensity = 1.1f;
        // From over the cameras' left shoulder, so the rims' faces catch the light.
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Angles.Euler(30f, 25f, 0f);
        sun.AddComponent<Light>().Shadows = LightShadows.None;

        var tool = engine.CreateObject("Rim Capture");
        var chrome = new CarMaterials(Color.White).Chrome;
        var designs = Enum.GetValues<RimDesign>();
        for (var i = 0; i < designs.Length; i++)
        {
            // Named as the rim models are, so each picture is named after its rim without the "_LOD_0".
            var rim = tool.CreateChild("Rim_" + designs[i] + "_LOD_0");
            rim.Transform.LocalPosition = new Vector3((i - (designs.Length - 1) / 2f) * Spacing, 0f, 0f);
            // The face turned three quarters toward the cameras, which look along +z.
            rim.Transform.LocalRotation = Angles.Euler(0f, 60f, 0f);
            ModelParts.AddMesh(rim, "Rim", WheelMeshBuilder.Rim(designs[i], TireRadius, TireWidth, 1), chrome);
        }

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0.9f, -3.6f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = new Color(0.85f, 0.86f, 0.88f);

        tool.AddComponent<RimTransparentCaptureSave>();
    }
}
