/*
 * Tests the component that writes a localized text into the Text beside it. Each test installs
 * fixture data first, then builds a headless engine, and the labels pick up their text from the
 * static localization manager. Changes are made through the key, the postfix, the language or a
 * single entry, and the assertions read the Text directly afterwards, without running a frame in
 * between.
 */
using Countersteer.Game.Localization;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Localization;

public class LocalizeTests
{
    /// <summary>
    /// The canvas is created by the scene's own builder, so it belongs to the loaded scene and can
    /// be found once LoadSceneNow returns.
    /// </summary>
    private static (Engine Engine, Canvas Canvas) Scene()
    {
        var engine = new Engine(EngineOptions.Headless());
        engine.Scenes.Register("Menu", _ => UiBuilder.CreateCanvas(engine, "Canvas"));
        engine.Scenes.LoadSceneNow("Menu");
        return (engine, engine.Objects.FindObjectOfType<Canvas>()!);
    }

    private static Localize Label(Canvas canvas, string key, string name = "Label")
    {
        // The text starts as "authored", a value no key yields, so a label that was never
        // localized cannot pass.
        var text = UiBuilder.CreateText(canvas.GameObject, name, "authored", 40f, Color.White);
        var localize = text.GameObject.AddComponent<Localize>();
        localize.TargetKey = key;
        return localize;
    }

    [Fact]
    public void A_text_shows_its_key_with_the_postfix_and_follows_a_language_change_even_when_made_after_the_load()
    {
        var f = new LocalizationFixture();
        var (engine, canvas) = Scene();
        var early = Label(canvas, "PLAY", "Early");
        engine.Frame();
        // No frame runs between creating this label and reading it, so setting the key and postfix
        // has to update the text at once.
        var late = Label(canvas, "PLAY", "Late");
        late.Postfix = "!";
        Assert.Equal("Play", early.GetComponent<Text>()!.Value);
        Assert.Equal("Play!", late.GetComponent<Text>()!.Value);

        f.Data.ChangeLanguage("tr");
        Assert.Equal("Oyna", early.GetComponent<Text>()!.Value);
        Assert.Equal("Oyna!", late.GetComponent<Text>()!.Value);

        // A text switched off during the change catches up when it is switched on again.
        late.GameObject.SetActive(false);
        f.Data.ChangeLanguage("en");
        late.GameObject.SetActive(true);
        Assert.Equal("Play!", late.GetComponent<Text>()!.Value);
        engine.Destroy(canvas.GameObject);
    }

    [Fact]
    public void A_changed_key_refreshes_only_the_texts_that_show_it()
    {
        var f = new LocalizationFixture();
        var (engine, canvas) = Scene();
        var play = Label(canvas, "PLAY");
        var season = Label(canvas, "SEASON_XX");
        // The entry is changed in the language itself, without a language change, and the label
        // showing that key must still follow.
        f.Data.GetLanguage("en")!.SetKey("PLAY", "Race");
        Assert.Equal("Race", play.GetComponent<Text>()!.Value);
        Assert.Equal("Season XX", season.GetComponent<Text>()!.Value);
        engine.Destroy(canvas.GameObject);
    }

    [Fact]
    public void Without_a_text_component_it_does_nothing()
    {
        _ = new LocalizationFixture();
        var engine = new Engine(EngineOptions.Headless());
        var localize = engine.CreateObject("Plain").AddComponent<Localize>();
        localize.TargetKey = "PLAY";
        // Init is called by hand on an object without a Text; the test passes if nothing throws
        // and no Text has been added.
        localize.Init();
        Assert.Null(localize.GetComponent<Text>());
    }
}
