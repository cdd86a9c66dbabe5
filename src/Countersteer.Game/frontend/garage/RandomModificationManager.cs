using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The random-look button of the car screen, for a car the player owns: after a video every kind of the
/// car gets a drawn item, owned or not, which the car wears in its next race only. Nothing is bought or
/// saved as the car's choice. The button then offers the way back to the saved look.
/// </summary>
public sealed class RandomModificationManager : RewardedAds
{
#pragma warning disable IDE1006 // the scene's own field names
    public List<GameObject> Dimensions = [];
    public int experimentStatus = 2;
    public GameObject? returnSelecected;
    public GameObject? modificationChanger;
    public List<Car_SO> carsDatabase = [];
    public List<CarModification> carModifications = [];
    public readonly List<int> selectedModIds = [];
    public readonly List<int> randomModIndexes = [];
    public GameObject? m_car;
    public int currentCarIndex = -1;
#pragma warning restore IDE1006

    /// <summary>Seconds between the video's end and the draw.</summary>
    public const float DrawDelay = 0.7f;

    public override AdsTag rewardedTag => AdsTag.Random_Modification;

    public override void GiveReward() => StartCoroutine(Draw());

    public override void AdDismissed()
    {
    }

    /// <summary>Shown only for an owned car; a new car on show records its saved look and offers the video.</summary>
    public void Init(GameObject? car, bool isActive)
    {
        GameObject.SetActive(isActive);
        if (!isActive || car == null || car == m_car) return;
        var used = Dimensions.ElementAtOrDefault(experimentStatus);
        if (used?.GetComponent<Button>() is not { } usedButton) return;
        m_car = car;
        button = usedButton;
        CheckForVideoIsReady();
        carsDatabase = Database.Instance?.allCars.ToList() ?? [];
        currentCarIndex = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        FillSelectedMods();
        SetButtonToGetRandomModificationStatus();
    }

    public void FillSelectedMods()
    {
        selectedModIds.Clear();
        randomModIndexes.Clear();
        var record = GameProgress.Instance?.allData.cars.ElementAtOrDefault(currentCarIndex);
        if (record == null) return;
        foreach (var mod in record.mods.Values) selectedModIds.Add(mod.selectedModId);
    }

    /// <summary>The draw without a video (for scene bindings and tests).</summary>
    public void ApplyRandomModifications() => StartCoroutine(Draw());

    private void SetButtonToGetRandomModificationStatus()
    {
        for (var i = 0; i < Dimensions.Count; i++) Dimensions[i].SetActive(i == experimentStatus);
        returnSelecected?.SetActive(false);
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(ShowRewardedAd);
        }

        modificationChanger?.SetActive(true);
        var progress = GameProgress.Instance;
        if (progress is { isInRandomModification: true })
        {
            progress.isInRandomModification = false;
            EventManager.MainMenuCameraEnableRendering();
        }
    }

    private IEnumerator Draw()
    {
        yield return new WaitForSeconds(DrawDelay);
        randomModIndexes.Clear();
        var progress = GameProgress.Instance;
        var car = carsDatabase.ElementAtOrDefault(currentCarIndex);
        var record = progress?.allData.cars.ElementAtOrDefault(currentCarIndex);
        if (progress == null || car == null || record == null) yield break;
        if (m_car?.GetComponent<ModPartsOnCar>() is { } parts) ModificationTargets.Car = parts;
        foreach (var kind in record.mods.Keys.ToList())
        {
            carModifications = car.GetModificationListForSelectedMod(kind);
            var index = DrawIndex(kind, carModifications, selectedModIds.ElementAtOrDefault(randomModIndexes.Count), Engine.Random.Range);
            carModifications.ElementAtOrDefault(index)?.ApplyMod();
            randomModIndexes.Add(index);
        }

        EventManager.MainMenuCameraEnableRendering();
        progress.CurrentCarIndex = currentCarIndex;
        progress.RandomModIndexes = [.. randomModIndexes];
        returnSelecected?.SetActive(true);
        Dimensions.ElementAtOrDefault(experimentStatus)?.SetActive(false);
        modificationChanger?.SetActive(false);
        progress.isInRandomModification = true;
    }

    /// <summary>
    /// A drawn list index: never the first (stock) item when the kind has others; a side decal is never a
    /// flag. With no decal left to draw, the saved decal stays.
    /// </summary>
    public static int DrawIndex(Mods kind, IReadOnlyList<CarModification> list, int savedId, Func<int, int, int> range)
    {
        var n = list.Count;
        if (n <= 1) return 0;
        if (kind != Mods.Side_Decal) return range(1, n);
        var candidates = Enumerable.Range(1, n - 1).Where(i => list[i] is not Mod_SideDecal_SO { isFlag: true }).ToList();
        if (candidates.Count == 0) return Math.Max(0, list.ToList().FindIndex(m => m.Id == savedId));
        return candidates[range(0, candidates.Count)];
    }

    /// <summary>The back button: the car wears its saved look again and the video is offered again.</summary>
    public void ReturnToSelectedMods()
    {
        var car = carsDatabase.ElementAtOrDefault(currentCarIndex);
        var record = GameProgress.Instance?.allData.cars.ElementAtOrDefault(currentCarIndex);
        if (currentCarIndex == -1 || car == null || record == null) return;
        randomModIndexes.Clear();
        if (m_car?.GetComponent<ModPartsOnCar>() is { } parts) ModificationTargets.Car = parts;
        var i = 0;
        foreach (var kind in record.mods.Keys.ToList())
        {
            var id = selectedModIds.ElementAtOrDefault(i++);
            foreach (var item in car.GetModificationListForSelectedMod(kind).Where(m => m.Id == id)) item.ApplyMod();
        }

        SetButtonToGetRandomModificationStatus();
    }
}
