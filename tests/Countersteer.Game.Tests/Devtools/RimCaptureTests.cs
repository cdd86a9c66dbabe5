using Countersteer.Game.Devtools;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Application;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Devtools;

public sealed class RimCaptureTests
{
    /// <summary>One pixel rendered on black and on white, and the pixel with alpha made of the two.</summary>
    public static TheoryData<byte[], byte[], byte[]> Pixels => new()
    {
        // The background: black on black, white on white, so nothing of the object: fully transparent.
        { [0, 0, 0, 255], [255, 255, 255, 255], [0, 0, 0, 0] },
        // An opaque object looks the same on both.
        { [200, 120, 30, 255], [200, 120, 30, 255], [200, 120, 30, 255] },
        // Pure red at half alpha: half red over black, half red over white; its colour is un-premultiplied.
        { [128, 0, 0, 255], [255, 127, 127, 255], [255, 0, 0, 128] },
        // A black render with nothing in it at all keeps the white render.
        { [0, 0, 0, 0], [10, 20, 30, 40], [10, 20, 30, 40] },
        // Red darker on white than on black gives alpha 0 or less: transparent, never a division by zero.
        { [0, 90, 0, 255], [255, 90, 0, 255], [0, 0, 0, 0] },
        // Alpha above 1 (red lighter on black) is held at 1.
        { [60, 10, 10, 255], [40, 10, 10, 255], [60, 10, 10, 255] },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void The_black_and_white_renders_give_each_pixel_its_alpha(byte[] onBlack, byte[] onWhite, byte[] expected)
    {
        var black = new Texture2D(1, 1);
        var white = new Texture2D(1, 1);
        onBlack.CopyTo(black.Pixels, 0);
        onWhite.CopyTo(white.Pixels, 0);
        var version = white.Version;

        TransparentCapture.Combine(black, white);

        Assert.Equal(expected, white.Pixels);
        Assert.True(white.Version > version, "the result is marked changed, so a screen showing it uploads it again");
    }

    [Theory]
    [InlineData("Rim_FiveSpoke_LOD_0", "Rim_FiveSpoke.png")]
    [InlineData("Rim_3_LOD_0", "Rim_3.png")]
    [InlineData("../../home/x", "______home_x.png")]
    [InlineData("", "Rim.png")]
    public void A_picture_is_named_after_its_rim_without_the_level_of_detail_in_safe_characters(string rim, string file)
    {
        Assert.Equal(file, RimTransparentCaptureSave.FileNameOf(rim));
    }

    [Fact]
    public void The_capture_scene_holds_one_rim_per_design_under_the_tool()
    {
        var engine = new Platform.Engine(Platform.EngineOptions.Headless());
        RimCaptureScene.Build(engine);
        engine.Frame();

        var tool = engine.Objects.FindObjectOfType<RimTransparentCaptureSave>()!;
        Assert.Equal(Enum.GetValues<RimDesign>().Select(d => $"Rim_{d}_LOD_0"), tool.rimTransforms.Select(r => r.Name));
        Assert.Equal(Path.Combine(engine.Application.DataPath, RimTransparentCaptureSave.FolderName), tool.OutputFolder);
    }

    [Fact]
    public void Without_a_window_the_capture_option_says_so_writes_nothing_and_ends()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text)
        {
            lock (lines) lines.Add(text);
        }

        var wasDevelopment = Build.IsDevelopment;
        var dataDir = Path.Combine(Path.GetTempPath(), "countersteer-rims-" + Guid.NewGuid().ToString("N"));
        var output = Path.Combine(dataDir, "out");
        Log.AddSink(Sink);
        try
        {
            var code = Countersteer.GameHost.Run(Countersteer.Options.Parse(["--headless", "--capture-rims", output, "--frames", "600", "--data-dir", dataDir]));
            Assert.Equal(0, code);
        }
        finally
        {
            Log.RemoveSink(Sink);
            Build.IsDevelopment = wasDevelopment;
        }

        Assert.Contains(lines, l => l.StartsWith("Rim capture: this display draws no pictures", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Stopped after ", StringComparison.Ordinal) && !l.Contains("600", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(output, RimTransparentCaptureSave.FolderName)) && Directory.EnumerateFiles(Path.Combine(output, RimTransparentCaptureSave.FolderName)).Any());
        Directory.Delete(dataDir, recursive: true);
    }
}
