using System.Text.Json.Nodes;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>
/// A stored record with one field of the wrong type or out of range, through the game's real start:
/// that field takes its default and is logged, everything else the player had is kept, and the
/// record as it was is kept aside.
/// </summary>
public sealed class DamagedSaveFieldTests : IDisposable
{
    private readonly ProgressFixture _game = new();
    private readonly List<string> _errors = [];
    private int _boughtCar;

    public DamagedSaveFieldTests() => Log.AddSink(Sink);

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        _game.Dispose();
    }

    private void Sink(LogLevel level, string line)
    {
        if (level != LogLevel.Info) lock (_errors) _errors.Add(line);
    }

    /// <summary>A player with a bought car, money and gold, a best score and a won mission.</summary>
    private void Play()
    {
        var progress = _game.Progress;
        _boughtCar = progress.AllData.cars[2].iDAndStatus.id;
        progress.MoneyChange(700, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        progress.MoneyChange(40, CurrencyInGame1.Gold, CurrencySource.EndGame, null);
        progress.BuyCar(_boughtCar);
        progress.AllData.tracks[0].bestScore = 1234;
        progress.SetChallangeStatus(0, 0, 0, LockStatus.Unlocked);
        Assert.True(progress.SaveAllProgress());
    }

    [Theory]
    [InlineData("main", "selCar", "\"seven\"")]
    [InlineData("main", "AD", "1.5")]
    [InlineData("main", "lt", "\"not a date\"")]
    [InlineData("main", "curVal.Gold", "18446744073709551616")]
    [InlineData("main", "curVal.Gold", "1.5")]
    [InlineData("main", "curVal.Gold", "\"lots\"")]
    [InlineData("main", "cars.0.st.st", "\"Purchased\"")]
    [InlineData("main", "cars.0.st.st", "99")]
    [InlineData("main", "cars.2.mods", "[]")]
    [InlineData("main", "tracks.0.bt", "\"fast\"")]
    [InlineData("main", "tracks.1", "7")]
    [InlineData("main", "pilots", "{}")]
    [InlineData("career", "gi.lps", "\"first\"")]
    [InlineData("career", "sl.0.tl.1.ch", "[0,\"won\"]")]
    [InlineData("career", "sl.0.tl.1.pc", "-1e300")]
    [InlineData("career", "sl.1.st", "{}")]
    public void One_bad_field_costs_only_that_field(string record, string path, string badJson)
    {
        Play();
        var key = record == "main" ? SaveManager.JsonSaveDataKey : SaveManager.JsonCareerSaveDataKey;
        var damaged = Replace(SaveManager.GetStoredText(key), path, badJson);

        _game.Restart(stores => stores.Obscured.SetString(key, damaged));

        var progress = _game.Progress;
        Assert.False(progress.StartedFreshAfterUnreadableSave, "the whole record was thrown away");
        if (path != "cars.2.mods") Assert.Equal(LockStatus.Purchased, progress.GetCarStatus(_boughtCar));
        Assert.Equal(700, progress.GetBalance(CurrencyInGame1.Money));
        if (!path.StartsWith("curVal.Gold", StringComparison.Ordinal)) Assert.Equal(40, progress.GetBalance(CurrencyInGame1.Gold));
        if (path != "tracks.0.bt") Assert.Equal(1234, progress.AllData.tracks[0].bestScore);
        Assert.Equal(LockStatus.Unlocked, progress.GetChallangeStatus(0, 0, 0));

        // Logged; a value of the right type but out of range is simply repaired, anything else is named
        // with its place and the record as it was is kept under a key nothing overwrites.
        Assert.Contains(_errors, l => l.Contains(key, StringComparison.Ordinal));
        if (badJson == "99") return;
        Assert.Contains(_errors, l => l.Contains(path.Split('.')[^1], StringComparison.Ordinal));
        var reopened = PreferenceStores.Open(_game.DataPath);
        var aside = reopened.Obscured.Keys.Where(k => k.StartsWith(key + ".unreadable-", StringComparison.Ordinal)).ToList();
        Assert.Contains(aside, k => reopened.Obscured.GetString(k) == damaged);
    }

    [Fact]
    public void The_start_after_a_damaged_main_file_keeps_the_backup_it_fell_back_to()
    {
        Play();
        var main = Path.Combine(_game.DataPath, PreferenceStores.ObscuredFileName);
        byte[] backupBefore = [];

        _game.Restart(onDisk: () =>
        {
            backupBefore = File.ReadAllBytes(main + AtomicFile.BackupSuffix);
            File.WriteAllText(main, "torn");
        });

        Assert.Equal(700, _game.Progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(backupBefore, File.ReadAllBytes(main + AtomicFile.BackupSuffix));
    }

    [Fact]
    public void A_first_start_killed_between_its_saves_is_finished_quietly_on_the_next_start()
    {
        Play();
        _errors.Clear();

        _game.Restart(stores => stores.Obscured.DeleteKey(SaveManager.JsonCareerSaveDataKey));

        Assert.Empty(_errors);
        Assert.Equal(700, _game.Progress.GetBalance(CurrencyInGame1.Money));
        Assert.NotEmpty(PreferenceStores.Open(_game.DataPath).Obscured.GetString(SaveManager.JsonCareerSaveDataKey));
    }

    /// <summary>The text with the value at a dotted path (object keys and list positions) replaced by raw JSON.</summary>
    private static string Replace(string json, string path, string badJson)
    {
        var root = JsonNode.Parse(json)!;
        var parts = path.Split('.');
        var parent = root;
        foreach (var part in parts[..^1]) parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        var value = JsonNode.Parse(badJson);
        if (int.TryParse(parts[^1], out var index)) parent.AsArray()[index] = value;
        else parent.AsObject()[parts[^1]] = value;
        return root.ToJsonString();
    }
}
