using System.Globalization;

namespace Countersteer;

/// <summary>The program's command-line options.</summary>
public sealed class Options
{
    public bool Headless { get; private set; }

    /// <summary>Run the window on the virtual clock too: every frame is 1/60 s, so a script plays as it does headless.</summary>
    public bool VirtualClock { get; private set; }

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? DataDir { get; private set; }

    public string? Scene { get; private set; }

    public string? Track { get; private set; }

    public string? InputScript { get; private set; }

    public string? Telemetry { get; private set; }

    public int? Car { get; private set; }

    /// <summary>A WAV file for 10 s of the race's mixed sound, from a delay after the race scene loaded.</summary>
    public string? RecordSound { get; private set; }

    public int RecordSoundStart { get; private set; }

    public int Seed { get; private set; } = 1;

    public bool Release { get; private set; }

    /// <summary>Debug logging, the developer console and the scene checks: asked for with --development or any --dev command.</summary>
    public bool Development => (_development || DevCommands.Count > 0) && !Release;

    private bool _development;

    public bool Help { get; private set; }

    /// <summary>The window's size in pixels at the start; the player can resize it later.</summary>
    public (int Width, int Height) Window { get; private set; } = (1280, 720);

    /// <summary>Check the content, print its faults and a summary, and exit.</summary>
    public bool CheckContent { get; private set; }

    /// <summary>Print one line per track of the content and exit.</summary>
    public bool ListTracks { get; private set; }

    /// <summary>At game over print the race's report line and exit.</summary>
    public bool RaceReport { get; private set; }

    public List<string> DevCommands { get; } = [];

    /// <summary>Capture a transparent picture of each rim design into this folder's "RimPreview" and exit.</summary>
    public string? CaptureRims { get; private set; }

    public const string Usage = """
        Usage: Countersteer [options]
          --headless          run without a window on a virtual clock
          --virtual-clock     keep the window but run it on the virtual clock (1/60 s a frame)
          --frames N          stop after N frames
          --screenshot FILE   save the last frame as PNG (window only)
          --window WxH        open the window at this size (default 1280x720; 1024x576 to 2560x1440 keep the layout)
          --data-dir DIR      where saves, keys, logs and analytics go
          --scene NAME        start in this scene
          --track NAME        start a race on this track (a name --list-tracks prints)
          --list-tracks       print one line per track of the content and exit
          --race-report       at game over print the race's report line and exit
          --input FILE        play a recorded input script (a .csv file drives the car: time,steer,throttle,brake,handbrake)
          --telemetry FILE    write the car's state per physics step as CSV
          --car ID            race with this car (its content id)
          --record-sound FILE write 10 s of the race's mixed sound to a WAV file (a headless run then ends)
          --record-sound-start S  start that recording S seconds after the race scene loaded (default 0)
          --seed N            seed of the random source
          --dev "COMMAND"     run a developer console command once the first scene is up (repeatable)
          --capture-rims DIR  write a PNG of each rim design with a transparent background into DIR/RimPreview and exit (window only)
          --development       behave as a development build: debug logging and the scene checks (--dev implies it)
          --release           behave as the player's build even with --dev (the default)
          --check-content     check the content, print its faults and a summary, and exit (1 on any error)
        """;

    /// <summary>Reads the arguments; a bad one throws with a message for the player.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            int Number()
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n
                    : throw new ArgumentException($"{arg} needs a whole number, not \"{text}\"");
            }

            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--window": o.Window = Size(Value(), arg); break;
                case "--virtual-clock": o.VirtualClock = true; break;
                case "--frames": o.Frames = Number(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--track": o.Track = Value(); break;
                case "--input": o.InputScript = Value(); break;
                case "--telemetry": o.Telemetry = Value(); break;
                case "--car": o.Car = Number(); break;
                case "--record-sound": o.RecordSound = Value(); break;
                case "--record-sound-start": o.RecordSoundStart = Number(); break;
                case "--seed": o.Seed = Number(); break;
                case "--dev": o.DevCommands.Add(Value()); break;
                case "--capture-rims": o.CaptureRims = Value(); break;
                case "--release": o.Release = true; break;
                case "--development": o._development = true; break;
                case "--check-content": o.CheckContent = true; break;
                case "--list-tracks": o.ListTracks = true; break;
                case "--race-report": o.RaceReport = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown option {arg}");
            }
        }

        if (o.RaceReport && o.Track == null) throw new ArgumentException("--race-report needs --track: the report is of a race");
        if (o.DataDir is { Length: 0 }) throw new ArgumentException("--data-dir needs a folder, not an empty name");
        return o;
    }

    private static (int, int) Size(string text, string arg)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
        {
            return (w, h);
        }

        throw new ArgumentException($"{arg} needs a size like 1920x1080, not \"{text}\"");
    }

    /// <summary>The data folder: the option, else the desktop's data home.</summary>
    public string ResolveDataDir()
    {
        if (DataDir != null) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(home, "Countersteer");
    }
}
