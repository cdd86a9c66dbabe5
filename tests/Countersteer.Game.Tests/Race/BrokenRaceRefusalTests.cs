/*
 * Runs the game on a damaged copy of its content and checks that choosing the damaged track leaves
 * the player in the menu with errors logged. The constructor copies the content folder, empties
 * one layout's checkpoints, and only then creates the engine on that copy. The test drives the
 * menu as a player would, through quick play and a track button, while Sink gathers error lines.
 * Dispose removes the sink, the objects, the static state and finally the copy.
 */
using System.Text.Json.Nodes;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Race;

/// <summary>A track chosen in the menu whose layout cannot be raced: the game says why and stays in the menu.</summary>
public sealed class BrokenRaceRefusalTests : IDisposable
{
    /// <summary>
    /// A new GUID per instance keeps runs from sharing a folder, which matters because File.Copy
    /// throws if the target exists.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "cs-broken-race-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];
    private readonly Engine _engine;

    public BrokenRaceRefusalTests()
    {
        var source = ResourceLoader.FindContentRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var layout = Path.Combine(_copy, "Tracks", "RED_SQUARE_DAY.json");
        var root = JsonNode.Parse(File.ReadAllText(layout))!;
        // An empty array keeps the file valid JSON, so the refusal comes from checking the layout
        // and not from a parse error.
        root["checkpoints"] = new JsonArray();
        File.WriteAllText(layout, root.ToJsonString());

        Log.AddSink(Sink);
        var options = EngineOptions.Headless();
        _engine = new Engine(new EngineOptions { Clock = options.Clock, DataPath = options.DataPath, IsDevelopmentBuild = true, ContentRoot = _copy });
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
    }

    private void Sink(LogLevel level, string line)
    {
        if (level == LogLevel.Error) _errors.Add(line);
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
        Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// Tests the condition once more after the loop, so one that becomes true on the very last
    /// frame still passes.
    /// </summary>
    private void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    [Fact]
    public void Playing_a_track_whose_layout_cannot_be_raced_stays_in_the_menu_and_says_why()
    {
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu);
        _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!.QuickPlayButton_Action();
        var pager = _engine.Objects.FindObjectOfType<QuickPlayPanel>()!;
        // Russia_Classic is the menu name of the track that uses the RED_SQUARE_DAY layout edited
        // above; choosing another would load an intact file.
        pager.tracksAndWorldsButtons.SelectMany(p => p.trackButtons).First(b => b.track_SO != null && TrackNames.Of(b.track_SO) == "Russia_Classic").SelectMap();

        // The expected result is that the scene does not change, so there is no condition to wait
        // for; a fixed run of frames gives a wrongly started race time to show itself.
        for (var i = 0; i < 400; i++) _engine.Frame();

        Assert.Equal(SceneNames.MainMenu, _engine.Scenes.ActiveScene.Name);
        Assert.Contains(_errors, e => e.Contains("Tracks/RED_SQUARE_DAY.json: checkpoints", StringComparison.Ordinal));
        Assert.Contains(_errors, e => e.Contains("cannot be driven", StringComparison.Ordinal));
    }
}
