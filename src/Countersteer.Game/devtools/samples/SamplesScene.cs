using System.Numerics;
using Countersteer.Game.Localization;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>
/// A development scene that puts the sample scripts to work on the test pad: a cube driven by the arrow keys
/// (the steer and throttle axes) with the trial chase camera behind it, a ball with a shadow that follows it,
/// gold and score labels, the test buttons, and the modification sample's log. Listed in no menu; reached
/// with --scene Samples.
/// </summary>
public static class SamplesScene
{
    public const string Name = "Samples";

    public static void Build(Engine engine)
    {
        TestPadBuilder.Build(engine, drawn: true);

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FarClipPlane = 400f;

        var cube = engine.CreateObject("Cube");
        cube.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var box = new MeshBuilder();
        box.Box(Vector3.Zero, Vector3.One);
        ModelParts.AddMesh(cube, "Cube Mesh", box.Build("Cube"), new Material("Cube", new Color(0.9f, 0.3f, 0.2f)));
        cube.AddComponent<CubeController>();
        cube.CreateChild("Cam Try").AddComponent(new CamTry { cameraPositions = [new CameraPositionTry { name = "Behind", yOffset = 3f, zOffset = -9f }] });

        // The ball circles a pivot; its shadow is a separate object that keeps up with it.
        var pivot = engine.CreateObject("Ball Pivot");
        pivot.Transform.Position = new Vector3(0f, 0f, 12f);
        pivot.AddComponent<SlowSpin>().DegreesPerSecond = 40f;
        var ball = pivot.CreateChild("Ball");
        ball.Transform.LocalPosition = new Vector3(5f, 1.5f, 0f);
        var sphere = new MeshBuilder();
        sphere.Sphere(Vector3.Zero, new Vector3(0.6f), 16, 10);
        ModelParts.AddMesh(ball, "Ball Mesh", sphere.Build("Ball"), new Material("Ball", new Color(0.95f, 0.85f, 0.2f)));
        // The shadow object takes the ball's position; its disc is drawn on the ground below that point.
        var shadow = engine.CreateObject("Ball Shadow");
        var disc = new MeshBuilder();
        disc.Box(new Vector3(0f, -1.48f, 0f), new Vector3(1.1f, 0.01f, 1.1f));
        ModelParts.AddMesh(shadow, "Shadow Mesh", disc.Build("Ball Shadow"), new Material("Shadow", new Color(0.05f, 0.05f, 0.06f)));
        shadow.AddComponent<BallShadowFollow>().ballPosition = ball.Transform;

        engine.CreateObject("Factory Example").AddComponent(new FactoryExample { modifications = [new Mod_Rim_SO(), new Mod_Spoiler_SO(), new Mod_Color_SO()] });
        BuildLabels(engine);
    }

    private static void BuildLabels(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "Samples Canvas");
        var gold = UiBuilder.CreateText(canvas.GameObject, "Gold", "", 44f, new Color(1f, 0.8f, 0.2f), TextAnchor.MiddleLeft, FontStyle.Bold);
        gold.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(600f, 60f), new Vector2(0f, 1f));
        gold.GameObject.AddComponent<Localize>().TargetKey = "REWARD_GOLD";
        gold.GameObject.AddComponent<Gold>().GoldCount = 250;
        var score = UiBuilder.CreateText(canvas.GameObject, "Score", "", 44f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        score.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -110f), new Vector2(600f, 60f), new Vector2(0f, 1f));
        score.GameObject.AddComponent<Score>().ScoreCount = 12500;

        var menu = UiBuilder.CreatePanel(canvas.GameObject, "Main Menu", new Vector2(520f, 140f));
        menu.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(520f, 140f), new Vector2(1f, 1f));
        UiBuilder.CreateText(menu.GameObject, "Caption", "MAIN MENU", 48f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold).RectTransform.Stretch();
        var deneme = canvas.GameObject.AddComponent(new Deneme { mainMenu = menu.GameObject });
        var toggle = UiBuilder.CreateButton(canvas.GameObject, "Toggle Menu", "MENU ON/OFF", new Color(0.2f, 0.45f, 0.8f), new Vector2(360f, 90f),
            () => ((Deneme)deneme).SetActiveWithToggle(!menu.GameObject.ActiveSelf));
        toggle.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -200f), new Vector2(360f, 90f), new Vector2(1f, 1f));
        var over = UiBuilder.CreateButton(canvas.GameObject, "Game Over", "GAME OVER", new Color(0.75f, 0.2f, 0.2f), new Vector2(360f, 90f), ((Deneme)deneme).GameOver);
        over.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -310f), new Vector2(360f, 90f), new Vector2(1f, 1f));
    }
}
