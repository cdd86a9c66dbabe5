/*
 * Runs a TextCounter on a real label in a headless engine and checks what the label shows frame by
 * frame. Make builds the engine, canvas, label and counter; the tests then set or add a value,
 * step frames by hand and read the label or the counter's fields. Exact frame lists work because
 * nothing but engine.Frame moves the count on. The sound events and the log are static, so the
 * test that listens to them must also let go of them.
 */
using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Core;

public class TextCounterTests
{
    private static (Engine Engine, TextCounter Counter, Text Label) Make()
    {
        var engine = new Engine(EngineOptions.Headless());
        var canvas = UiBuilder.CreateCanvas(engine, "Canvas");
        var label = UiBuilder.CreateText(canvas.GameObject, "Money", "", 40f, Color.White);
        var counter = label.GameObject.AddComponent<TextCounter>();
        // One frame runs before the counter is handed out; by then the label, created empty, reads
        // "0".
        engine.Frame();
        return (engine, counter, label);
    }

    private static List<string> Shown(Engine engine, Text label, int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            // The value is read before the frame runs, so entry 0 is what the label shows before
            // any counting frame.
            shown.Add(label.Value);
            engine.Frame();
        }

        return shown;
    }

    [Fact]
    public void A_count_from_0_to_1000_shows_the_same_frames_every_time()
    {
        var (engine, counter, label) = Make();
        Assert.Equal("0", label.Value);
        counter.SetToValue(1000, playSound: false);
        var shown = Shown(engine, label, 34);
        // Thirty frames lie between "0" and the first "1,000". The eased count closes in early and
        // holds 999 for twelve entries, so the target shows only when the count really ends.
        string[] expected =
        [
            "0", "33", "97", "187", "295", "412", "529", "638", "734", "813", "875", "920", "952", "972", "985", "992", "996", "998",
            "999", "999", "999", "999", "999", "999", "999", "999", "999", "999", "999", "999",
            "1,000", "1,000", "1,000", "1,000",
        ];
        Assert.Equal(expected, shown);
        Assert.False(counter.isAnimationRunning);
        Assert.Equal(0f, counter.elapsedTime);
    }

    [Fact]
    public void A_new_target_while_counting_restarts_from_the_value_reached()
    {
        var (engine, counter, label) = Make();
        counter.SetToValue(1000, playSound: false);
        // Five frames into this same count the label shows 412, well short of the target, so the
        // restart begins mid-way.
        for (var i = 0; i < 5; i++) engine.Frame();
        var reached = counter.currentValue;
        counter.SetToValue(0, playSound: false);
        // The clock reads 0.02 straight after the call, before another frame: it starts over
        // instead of keeping the first count's time.
        Assert.Equal(0.02f, counter.elapsedTime, 5);
        Assert.Equal(reached.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
        for (var i = 0; i < 40; i++) engine.Frame();
        Assert.Equal("0", label.Value);
    }

    [Fact]
    public void AddValue_counts_on_from_the_running_target_and_its_skip_flag_applies_to_the_count_it_starts()
    {
        var (engine, counter, label) = Make();
        // A skipped count shows its result at once, without a frame in between.
        counter.AddValue(500, playSound: false, isSkipped: true);
        Assert.Equal("500", label.Value);

        // A count started while another runs adds to that one's target: nothing of either is lost.
        counter.AddValue(500, playSound: false, isSkipped: false);
        engine.Frame();
        // The target was 500 + 500 = 1000 and one frame has barely moved the shown value, so 1250
        // proves that the sum builds on the target.
        counter.AddValue(250, playSound: false, isSkipped: false);
        Assert.Equal(1250, counter.toValue);
        for (var i = 0; i < 40; i++) engine.Frame();
        Assert.Equal("1,250", label.Value);
    }

    [Fact]
    public void Sounds_are_asked_for_a_rising_count_and_a_destroyed_label_ends_the_count()
    {
        var (engine, counter, label) = Make();
        var sounds = new List<string>();
        // Other tests' counters ask too: only this one's requests count.
        void Detail(TextCounter c) { if (c == counter) sounds.Add("detail"); }
        void Start(TextCounter c) { if (c == counter) sounds.Add("start"); }
        void Stop(TextCounter c) { if (c == counter) sounds.Add("stop"); }
        var lines = new List<string>();
        void OnLog(LogLevel level, string message) => lines.Add(message);
        TextCounter.ScoreDetailSoundRequested += Detail;
        TextCounter.CountingSoundStarted += Start;
        TextCounter.CountingSoundStopped += Stop;
        Log.AddSink(OnLog);
        // The handlers and the sink sit on static members that outlive this test, so the finally
        // block removes them even when an assertion fails.
        try
        {
            counter.SetToValue(300, playSound: true);
            for (var i = 0; i < 40; i++) engine.Frame();
            // Forty frames outlast the count, so the stop request has come too, and each request
            // was made once.
            Assert.Equal(["detail", "start", "stop"], sounds);

            counter.SetToValue(5000, playSound: false);
            engine.Frame();
            // The label goes one frame into the count. The counter must then jump to its end,
            // logging elapsedTime=100 and holding 5000, instead of writing to a destroyed text.
            engine.Destroy(label);
            for (var i = 0; i < 5; i++) engine.Frame();
            Assert.Contains("elapsedTime=100", lines);
            Assert.Equal(5000, counter.currentValue);
        }
        finally
        {
            TextCounter.ScoreDetailSoundRequested -= Detail;
            TextCounter.CountingSoundStarted -= Start;
            TextCounter.CountingSoundStopped -= Stop;
            Log.RemoveSink(OnLog);
        }
    }
}
