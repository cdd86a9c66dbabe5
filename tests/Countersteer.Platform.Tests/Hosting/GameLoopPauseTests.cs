/*
 * Runs a real GameLoop on a headless engine against a scripted window and checks which application
 * callbacks a component hears. The script moves on one entry at each Present and asks to close
 * once its entries are used up, which is what ends Run. PauseRecorder lists the callbacks in
 * order, and the theory compares the joined list.
 */
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Tests.Hosting;

/// <summary>The desktop's leaving and coming back: minimizing the window pauses the application, restoring resumes it, closing pauses it once before the quit.</summary>
public sealed class GameLoopPauseTests
{
    private sealed class WindowScript(params bool[] minimized) : IDisplay
    {
        private int _frame;

        public bool CloseRequested => _frame >= minimized.Length;

        /// <summary>
        /// The index is held at the last entry, so the property can still be read after the script
        /// has run out. The script needs at least one entry.
        /// </summary>
        public bool IsMinimized => minimized[Math.Min(_frame, minimized.Length - 1)];

        public int Width => 1280;

        public int Height => 720;

        public void Present(Engine engine) => _frame++;

        public bool SaveScreenshot(string path) => false;

        public void Dispose()
        {
        }
    }

    private sealed class PauseRecorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    /// <summary>
    /// In the second case the window closes while already paused, so closing adds no second pause.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, true, false, false }, "pause,resume,pause,quit")]
    [InlineData(new[] { false, true, true }, "pause,quit")]
    [InlineData(new[] { false, false }, "pause,quit")]
    public void Minimize_restore_and_close_reach_every_component(bool[] minimized, string expected)
    {
        var engine = new Engine(EngineOptions.Headless());
        var recorder = engine.CreateObject("Recorder").AddComponent<PauseRecorder>();

        new GameLoop(engine, new WindowScript(minimized)).Run();

        Assert.Equal(expected, string.Join(",", recorder.Calls));
    }
}
