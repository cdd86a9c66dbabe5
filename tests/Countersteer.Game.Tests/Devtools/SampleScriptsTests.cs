/*
 * Runs the small sample components in a headless engine and checks what they move, show or log.
 * Each test builds the objects it needs, scripts the keys or mouse where input matters, steps
 * frames and then looks at transforms, texts or the collected log lines; the last one loads the
 * whole samples scene instead. xUnit creates a new instance per test, so the engine and the line
 * list start fresh, while the log sink is static and must be removed in Dispose.
 */
using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools.Samples;
using Countersteer.Game.Localization;
using Countersteer.Game.Tests.Localization;
using Countersteer.Platform;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;
using Sample = Countersteer.Game.Devtools.Samples.Test;

namespace Countersteer.Game.Tests.Devtools;

public sealed class SampleScriptsTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public SampleScriptsTests() => Log.AddSink(Sink);

    private void Sink(LogLevel level, string text)
    {
        // The log is shared by the whole process, so lines may arrive from tests on other threads
        // while this list is being added to.
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        // The list is copied first because destroying objects changes the collection being walked.
        // Just the parentless objects are destroyed directly; their children go with them.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Frame();
    }

    [Fact]
    public void The_cube_moves_along_its_own_right_with_the_steer_axis_and_never_backwards_with_the_throttle_axis()
    {
        var cube = _engine.CreateObject("Cube");
        // A quarter turn makes the cube's own right differ from the world's, so movement along the
        // wrong axes would fail the checks below.
        cube.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
        cube.AddComponent<CubeController>();
        // Down drives the throttle axis negative for the whole run, yet the movement along forward
        // must stay zero.
        _engine.InputDevice = new ScriptedInputDevice().Hold(Key.Right, 1, 30).Hold(Key.Down, 1, 30);
        Frames(30);

        var moved = cube.Transform.Position;
        Assert.True(Vector3.Dot(moved, cube.Transform.Right) > 1f, $"moved {moved}");
        Assert.Equal(0f, Vector3.Dot(moved, cube.Transform.Forward), 3);
    }

    [Fact]
    public void The_test_button_ends_the_race_as_a_success_and_the_toggle_shows_the_menu()
    {
        var menu = _engine.CreateObject("Main Menu");
        // The component is created by hand so that mainMenu is already set when it joins the
        // object.
        var deneme = (Deneme)_engine.CreateObject("Buttons").AddComponent(new Deneme { mainMenu = menu });
        var ended = new List<(bool, RaceFinishDetail)>();
        void OnGameOver(bool success, RaceFinishDetail detail) => ended.Add((success, detail));
        // OnGameOver is static: a handler left behind would go on collecting from later tests.
        EventManager.OnGameOver += OnGameOver;
        try
        {
            deneme.GameOver();
            deneme.SetActiveWithToggle(false);
        }
        finally
        {
            EventManager.OnGameOver -= OnGameOver;
        }

        Assert.Equal([(true, RaceFinishDetail.NONE)], ended);
        Assert.False(menu.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(FactoryExample))]
    [InlineData(typeof(FactoryExample1))]
    public void The_modification_samples_log_each_modification_class_on_their_first_frame(Type sample)
    {
        // The cast holds for both types because FactoryExample1 derives from FactoryExample, so
        // one body serves both rows.
        var factory = (FactoryExample)Activator.CreateInstance(sample)!;
        factory.modifications = [new Mod_Rim_SO(), new Mod_Spoiler_SO()];
        _engine.CreateObject("Factory").AddComponent(factory);
        // Three frames run but each class name is expected once, which shows that later frames log
        // nothing more.
        Frames(3);

        // Other parts of the engine may log too, so only texts ending in the sample's "--" are
        // compared, in the order of the array.
        Assert.Equal(["\nMod_Rim_SO--", "\nMod_Spoiler_SO--"], _lines.Select(l => l.Text).Where(t => t.EndsWith("--", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_interface_probe_names_the_element_under_the_mouse_every_frame()
    {
        var canvas = UiBuilder.CreateCanvas(_engine, "Canvas");
        var button = UiBuilder.CreateImage(canvas.GameObject, "Play Button", Color.White);
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        _engine.CreateObject("Probe").AddComponent<Sample>();
        // The first point lies on the centred 400 by 200 button and the mouse leaves it at frame
        // 3. The probe therefore names the button twice, then logs an empty name when nothing is
        // under the mouse.
        _engine.InputDevice = new ScriptedInputDevice().MoveMouse(new Vector2(640f, 360f), 1).MoveMouse(new Vector2(10f, 10f), 3);
        Frames(3);

        Assert.Equal(["Play Button", "Play Button", ""], _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void Gold_and_score_texts_carry_their_counts_and_follow_the_language()
    {
        var fixture = new LocalizationFixture();
        // The score key is added to both languages before one is chosen; the fixture already
        // brings the PLAY key.
        fixture.Data.languages[0].keys.Add(new LocalizationKey(Score.ScoreKey, "Score"));
        fixture.Data.languages[1].keys.Add(new LocalizationKey(Score.ScoreKey, "Puan"));
        fixture.Data.ChangeLanguage("en");
        var canvas = UiBuilder.CreateCanvas(_engine, "Canvas");
        var goldText = UiBuilder.CreateText(canvas.GameObject, "Gold", "", 40f, Color.White);
        goldText.GameObject.AddComponent<Localize>().TargetKey = "PLAY";
        var gold = goldText.GameObject.AddComponent<Gold>();
        var scoreText = UiBuilder.CreateText(canvas.GameObject, "Score", "", 40f, Color.White);
        var score = scoreText.GameObject.AddComponent<Score>();

        gold.GoldCount = 25;
        score.ScoreCount = 1200;
        Assert.Equal("Play 25", goldText.Value);
        Assert.Equal("Score 1200", scoreText.Value);

        // The counts are not set again after the switch, so the components must keep them and
        // rebuild their texts from the new words.
        fixture.Data.ChangeLanguage("tr");
        Assert.Equal("Oyna 25", goldText.Value);
        Assert.Equal("Puan 1200", scoreText.Value);
    }

    [Fact]
    public void The_trial_chase_camera_follows_the_car_and_stays_in_front_of_a_wall_behind_it()
    {
        var camera = _engine.CreateObject("Main Camera");
        // The rig is given no reference to this camera and has to find it by itself, as the
        // scene's main camera.
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        var car = _engine.CreateObject("Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        // A kinematic body is not pulled down by gravity, so the car stays where the test puts it.
        body.IsKinematic = true;
        var wall = _engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -5f);
        // The wall reaches from -1 to 3 in height, which covers the camera's 2 m offset. Its face
        // towards the car is at -5 + 0.25 = -4.75, the middle of the range checked below.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 0.5f);
        var rig = car.CreateChild("Cam Try");
        rig.AddComponent(new CamTry { cameraPositions = [new CameraPositionTry { yOffset = 2f, zOffset = -8f }] });
        Frames(5);

        // The rig leaves the car's hierarchy when it starts, so from here on it follows by its own
        // code and not as a child.
        Assert.Null(rig.Transform.Parent);
        Assert.Contains(_lines, l => l.Text == "CAR+ Car");
        // Eight metres behind would be inside the wall's far side; the camera stops at the wall's near face.
        Assert.InRange(view.Transform.Position.Z, -4.8f, -4.7f);

        // The wall spans x from -5 to 5. At x = 20 nothing stands behind the car, so the camera
        // goes back to its full 8 m.
        car.Transform.Position = new Vector3(20f, 0f, 0f);
        Frames(5);
        Assert.Equal(20f, rig.Transform.Position.X, 2);
        Assert.Equal(-8f, view.Transform.Position.Z, 2);
    }

    [Fact]
    public void In_the_samples_scene_the_arrows_drive_the_cube_with_the_trial_camera_behind_and_the_shadow_keeps_up()
    {
        // The scenes must be registered before one can be loaded by name.
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SamplesScene.Name);
        _engine.InputDevice = new ScriptedInputDevice().Hold(Key.Up, 1, 60);
        Frames(60);

        var cube = _engine.Objects.Find("Cube")!.Transform;
        var camera = Camera.Main(_engine)!.Transform;
        Assert.True(cube.Position.Z > 10f, $"cube at {cube.Position}");
        // The cube has travelled more than 10 m by now, so a gap of 8 to 10 m means the camera
        // came along.
        Assert.InRange(cube.Position.Z - camera.Position.Z, 8f, 10f);
        Assert.Equal(_engine.Objects.Find("Ball")!.Transform.Position, _engine.Objects.Find("Ball Shadow")!.Transform.Position);
        // The word is looked up instead of written out, so the check holds in whichever language
        // is active.
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText(Score.ScoreKey) + " 12500", _engine.Objects.Find("Score")!.GetComponent<Text>()!.Value);
        Assert.Contains(_lines, l => l.Text == "\nMod_Rim_SO--");
    }
}
