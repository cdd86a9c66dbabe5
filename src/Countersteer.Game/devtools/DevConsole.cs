/*
 * Turns a text line into a call on the running game: Execute splits it, finds the command by its
 * first word and passes the rest as arguments. A handler returns false for a malformed or failed
 * command, and a flag shared with Report tells the two apart, so usage is printed only for a
 * malformed one. Commands on the player's progress go through WithProgress, which deals with
 * scenes that have none. Changes to that progress and to the stored settings are written at
 * different times: settings are flushed by their own command, progress by the save commands.
 */
using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Developer commands over the running game's progress and stores, one line at a time
/// ("add-money 500", "status car 3"). The program runs the lines given with --dev once the first
/// scene is up. A line is split on blanks; its words are data, never run as anything else.
/// </summary>
public sealed class DevConsole(Engine engine, TextWriter output)
{
    /// <summary>
    /// Maps each name to its command; lookup is case-sensitive, so "Help" is unknown. Names must
    /// differ, or ToDictionary throws when the class is first used. The lambda decides which
    /// WithProgress is called: "save" returns Report's bool and so can fail, while "wallet" returns
    /// nothing and counts as done.
    /// </summary>
    private static readonly Dictionary<string, DevCommand> Commands = new List<DevCommand>
    {
        new("help", "help", (c, _) => c.Help()),
        new("wallet", "wallet", (c, _) => c.WithProgress(p => c.Print($"wallet: money={p.GetBalance(CurrencyInGame1.Money)} gold={p.GetBalance(CurrencyInGame1.Gold)}"))),
        new("add-money", "add-money N", (c, a) => c.AddCurrency(a, CurrencyInGame1.Money)),
        new("add-gold", "add-gold N", (c, a) => c.AddCurrency(a, CurrencyInGame1.Gold)),
        new("save", "save", (c, _) => c.WithProgress(p => c.Report(p.SaveAllProgress(), "saved", "not saved: the save could not be written (the log says why)"))),
        new("dump-save", "dump-save", (c, _) => c.WithProgress(p =>
        {
            c.Print(SaveJson.Write(p.AllData));
            c.Print(SaveJson.Write(p.AllCareer_Data));
        })),
        new("status", "status car|pilot|track ID", (c, a) => c.Status(a)),
        new("wear", "wear car|pilot KIND ID [CAR] (own and choose a modification for the current car or pilot, or for the car with id CAR; save keeps it)", (c, a) => c.Wear(a)),
        new("analytics", "analytics on|off (the collection setting, kept for later starts)", (c, a) => c.Analytics(a)),
        new("adverts", "adverts complete|dismiss (how a rewarded video ends without a window, kept for later starts)", (c, a) => c.Adverts(a)),
        new("save-loop", "save-loop N (earn 1 money and save, N times, saying saved I after each; for crash tests)", (c, a) => c.SaveLoop(a)),
        new("menu", "menu STATE (open a menu screen: " + string.Join(", ", MenuStateNames) + ")", (c, a) => c.Menu(a)),
        new("fps", "fps N (the frame-rate target for the rest of the run; 0 draws as fast as it can)", (c, a) => c.FrameRate(a)),
        new("physics-step", "physics-step S (seconds of one physics step, 0.005 to 0.05; the game's is 0.02)", (c, a) => c.PhysicsStep(a)),
        new("popup", "popup TYPE (show a popup with sample values once the menu is up: " + string.Join(", ", Enum.GetNames<PopUpType>()) + ")", (c, a) => c.PopUp(a)),
    }.ToDictionary(c => c.Name);

    public Engine Engine { get; } = engine;

    public TextWriter Output { get; } = output;

    public static IEnumerable<DevCommand> All => Commands.Values;

    /// <summary>True when the command running now failed and said why.</summary>
    private bool _failureSaid;

    /// <summary>Runs one line; false (with a message) when it is unknown, malformed or failed.</summary>
    public bool Execute(string line)
    {
        // Runs of blanks leave no empty words, so "add-money  500" still gives one argument. A
        // blank line has no words and succeeds without doing anything.
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0) return true;
        if (!Commands.TryGetValue(words[0], out var command))
        {
            Print($"unknown command \"{words[0]}\" (try help)");
            return false;
        }

        // Cleared before each command, or an earlier failure would hide the usage line of a later
        // malformed one.
        _failureSaid = false;
        if (command.Run(this, words[1..])) return true;

        // A command that failed has said why; only a malformed one needs its usage.
        if (!_failureSaid) Print($"usage: {command.Usage}");
        return false;
    }

    /// <summary>Runs lines in order; true when every one succeeded.</summary>
    public bool ExecuteAll(IEnumerable<string> lines)
    {
        // Uses &= and not &&, so the lines after a failed one still run. The writer is flushed
        // once at the end.
        var ok = true;
        foreach (var line in lines) ok &= Execute(line);
        Output.Flush();
        return ok;
    }

    /// <summary>
    /// Only writes; flushing is left to ExecuteAll, so a caller that uses Execute alone with a
    /// buffered writer must flush it.
    /// </summary>
    public void Print(string text) => Output.WriteLine(text);

    private bool Help()
    {
        foreach (var command in Commands.Values) Print(command.Usage);
        return true;
    }

    /// <summary>
    /// Prints the outcome and sets the flag that keeps Execute from adding a usage line. Handlers
    /// that reach a real failure should return through here: a bare false is taken for wrong
    /// arguments.
    /// </summary>
    private bool Report(bool ok, string done, string failed)
    {
        Print(ok ? done : failed);
        _failureSaid = !ok;
        return ok;
    }

    /// <summary>Runs a command that can fail on the player progress; false when it failed.</summary>
    private bool WithProgress(Func<GameProgress, bool> action)
    {
        // Without progress the notice is printed and the command counts as handled, so no usage
        // line follows.
        var progress = GameProgress.Instance;
        if (progress != null) return action(progress);
        Print("no player progress in this scene");
        return true;
    }

    /// <summary>
    /// For actions that have no outcome to report: the result is true once the action returns.
    /// </summary>
    private bool WithProgress(Action<GameProgress> action)
    {
        var progress = GameProgress.Instance;
        if (progress == null)
        {
            Print("no player progress in this scene");
            return true;
        }

        action(progress);
        return true;
    }

    private bool AddCurrency(string[] args, CurrencyInGame1 currency)
    {
        // A leading sign is allowed, so "-200" reaches MoneyChange as a negative amount. "1,000",
        // "5.0" and numbers too large for an int are refused, and the usage line is shown.
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)) return false;
        return WithProgress(p =>
        {
            p.MoneyChange(amount, currency, CurrencySource.FreeRewards, "dev");
            Print($"{currency.ToString().ToLowerInvariant()}: {p.GetBalance(currency)}");
        });
    }

    private bool FrameRate(string[] args)
    {
        // Digits only, so a negative number is refused; 0 to 1000 is accepted, and 0 means no
        // limit.
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 1000) return false;
        Rendering.GameSettingsManager.Of(Engine).SetTargetFps(fps);
        Print(fps == 0 ? "frame rate: no limit" : $"frame rate: {fps}");
        return true;
    }

    private bool PhysicsStep(string[] args)
    {
        // The second half of the condition both sets the step and says whether it was accepted,
        // and it runs only once the number has been read. "0.01" is read the same in any culture,
        // while "1e-2" and "-0.01" are refused.
        if (args.Length != 1 || !float.TryParse(args[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var step)
            || !Rendering.GameSettingsManager.SetTimeStep(Engine, step))
        {
            return false;
        }

        Print($"physics step: {step.ToString(CultureInfo.InvariantCulture)} s");
        return true;
    }

    private bool Status(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return false;
        // The look-up is chosen before progress is asked for, so an unknown kind gets the usage
        // line in any scene. An id that isn't found gives a message instead and still counts as
        // success.
        Func<GameProgress, LockStatus?>? lookUp = args[0] switch
        {
            "car" => p => p.GetCarStatus(id),
            "pilot" => p => p.GetPilotStatus(id),
            "track" => p => p.GetTrackStatus(id),
            _ => null,
        };
        if (lookUp == null) return false;
        return WithProgress(p => Print(lookUp(p) is { } status ? $"{args[0]} {id}: {status}" : $"no {args[0]} with id {id}"));
    }

    /// <summary>Owns and selects one modification of the current car or pilot, as a purchase in the garage would (without paying).</summary>
    private bool Wear(string[] args)
    {
        if (args.Length is < 3 or > 4 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return false;
        var carId = -1;
        // The fourth word is accepted only after "car". With three words this test is cut short
        // and carId stays -1, unused for the look-up below.
        if (args.Length == 4 && (args[0] != "car" || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out carId))) return false;
        var database = Database.Instance;
        if (database == null) return WithProgress(_ => Print("no content"));
        if (args[0] == "car" && Enum.TryParse<Mods>(args[1], ignoreCase: false, out var kind))
        {
            return WithProgress(p =>
            {
                // Progress works with a car's position in allCars, while the command takes its id,
                // so the id is turned into a position: if the car with id 7 is third in the list,
                // the result is 2. FindIndex gives -1 when no car matches.
                var carIndex = args.Length == 4 ? database.allCars.FindIndex(c => c.Id == carId) : p.CurrentCarIndex;
                if (carIndex < 0) return Report(false, "", $"no car with id {carId}");
                var list = database.allCars.ElementAtOrDefault(carIndex)?.GetModificationListForSelectedMod(kind) ?? [];
                // The test is also true for an empty list, which is what a position outside the
                // list or a kind without modifications gives. It must come before the record is
                // touched, so that an id the car doesn't offer is never marked as owned.
                if (list.All(m => m.Id != id)) return Report(false, "", $"car {carIndex}: no {kind} with id {id}");
                // The record is found by position, but the selection takes the id itself. Owning
                // comes first and selecting second.
                var position = p.GetCarModIndex(carIndex, kind, id);
                if (p.CarModRecord(carIndex, kind, position) is { } record) record.status = LockStatus.Purchased;
                p.SetSelectedCarMod(carIndex, kind, id);
                return Report(true, $"car {carIndex} wears {kind} {id}", "");
            });
        }

        if (args[0] == "pilot" && Enum.TryParse<Mods_Pilot>(args[1], ignoreCase: false, out var pilotKind))
        {
            return WithProgress(p =>
            {
                // There is no argument for another pilot, so this is the current one. The steps
                // match those for a car.
                var pilotIndex = p.CurrentPilotIndex;
                var list = database.allPilots.ElementAtOrDefault(pilotIndex)?.GetModificationListForSelectedMod(pilotKind) ?? [];
                if (list.All(m => m.Id != id)) return Report(false, "", $"pilot {pilotIndex}: no {pilotKind} with id {id}");
                var position = p.GetPilotModIndex(pilotIndex, pilotKind, id);
                if (p.PilotModRecord(pilotIndex, pilotKind, position) is { } record) record.status = LockStatus.Purchased;
                p.SetSelectedPilotMod(pilotIndex, pilotKind, id);
                return Report(true, $"pilot {pilotIndex} wears {pilotKind} {id}", "");
            });
        }

        return false;
    }

    private bool Adverts(string[] args)
    {
        if (args.Length != 1 || args[0] is not ("complete" or "dismiss")) return false;
        // Flushed at once, because the choice must last into later starts and does not wait for a
        // save command.
        SaveManager.PlainStore.SetString(AdsManager.HeadlessOutcomeKey, args[0]);
        SaveManager.PlainStore.Flush();
        Print("adverts: " + args[0]);
        return true;
    }

    private bool Analytics(string[] args)
    {
        if (args.Length != 1 || args[0] is not ("on" or "off")) return false;
        var on = args[0] == "on";
        // Stores 1 or 0 for later starts, then passes the choice to the running manager if there
        // is one; without one only the stored value changes.
        SaveManager.PlainStore.SetInt(AnalyticsManager.AnalyticsSettingKey, on ? 1 : 0);
        SaveManager.PlainStore.Flush();
        AnalyticsManager.Instance?.Init(on);
        Print("analytics: " + args[0]);
        return true;
    }

    private bool SaveLoop(string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds)) return false;
        return WithProgress(p =>
        {
            // Each round earns before it saves, so that one save differs from the next. A failed
            // save is printed and the loop goes on. With 0 rounds only the closing line appears.
            for (var i = 0; i < rounds; i++)
            {
                p.MoneyChange(1, CurrencyInGame1.Money, CurrencySource.FreeRewards, "dev");
                // Each finished save is reported, so a crash test can kill the game right after a known one.
                Print(p.SaveAllProgress() ? $"saved {i + 1}" : "failed: save");
            }

            Print($"saved {rounds} times");
        });
    }

    /// <summary>The menu screens a developer can ask for by name.</summary>
    private static IEnumerable<string> MenuStateNames => Enum.GetNames<MainMenuStates1>();

    /// <summary>Opens a menu screen: at once when the menu is up, else as the next menu load's first screen.</summary>
    private bool Menu(string[] args)
    {
        // TryParse also accepts numbers, so IsDefined is needed to refuse one that stands for no
        // screen. Case doesn't matter here, unlike for the command's own name.
        if (args.Length != 1 || !Enum.TryParse<MainMenuStates1>(args[0], ignoreCase: true, out var state) || !Enum.IsDefined(state)) return false;
        var next = NextMenuScreen.Of(Engine);
        if (next == null)
        {
            Print("no application hub in this scene");
            return true;
        }

        // Either the open menu changes now or the request is left for the next menu load, never
        // both. The hub is needed first in either case, even when the menu is up.
        var menu = Engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)?.GetComponent<StateMachine_MainMenu>();
        if (menu != null) menu.OpenState(state);
        else next.Requested = state;
        Print("menu: " + state);
        return true;
    }

    /// <summary>Sample values for each popup a developer asks to see.</summary>
    private static Base_PopUpEventArgumentsBase SampleArguments(PopUpType type) => type switch
    {
        PopUpType.InsufficientMoney => new PopUpInsufficientArguments(-2500, CurrencyInGame1.Money),
        PopUpType.InsufficientCard => new PopUpInsufficientModCardArguments(-9),
        PopUpType.InfoMessage or PopUpType.TimeIsUp => new PopUpInfoMessage("Sample message", "Sample header"),
        PopUpType.RewardMessage => new PopUpRewardMessage(RewardTypes.Money, 2500, "", null),
        PopUpType.BigRewardMessage => new PopUpBigPrizeMessage(RewardTypes.Money, 0, 25000, null),
        PopUpType.ConflictMessage => new PopUpVersionConflict("A newer version is out.", "Update"),
        PopUpType.SelectSaveData => new PopUpSelectSaveDataMessage("2026-12-27 18:00", "2026-12-26 09:30"),
        PopUpType.RateUs => new PopUpRateUs(() => Services.Platform.InAppReview.Instance?.ExecuteLaunchRequest()),
        _ => new PopUpBasicArguments(),
    };

    /// <summary>Shows a popup with sample values: at once in the menu, else once the menu has loaded.</summary>
    private bool PopUp(string[] args)
    {
        // As in Menu, IsDefined turns away numbers that TryParse accepts but that name no popup.
        if (args.Length != 1 || !Enum.TryParse<PopUpType>(args[0], ignoreCase: true, out var type) || !Enum.IsDefined(type)) return false;
        if (Engine.Scenes.ActiveScene?.Name == SceneNames.MainMenu)
        {
            EventManager.ShowPopUp(type, SampleArguments(type));
        }
        else
        {
            // Stays subscribed through loads of other scenes and removes itself at the first main
            // menu, so the popup is shown once and not on each return to the menu. Each command
            // given before then adds its own handler.
            void OnLoaded(Platform.Scenes.Scene scene)
            {
                if (scene.Name != SceneNames.MainMenu) return;
                Engine.Scenes.SceneLoaded -= OnLoaded;
                EventManager.ShowPopUp(type, SampleArguments(type));
            }

            Engine.Scenes.SceneLoaded += OnLoaded;
        }

        // Printed as soon as the request is taken, which outside the menu is before the popup is
        // seen.
        Print("popup: " + type);
        return true;
    }
}
