using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// A modification tile: its swatch or picture, its price (white when the wallet covers it, red when not,
/// "watched / needed" for a video item) unless it is owned, and a tick while it is the one on the car. A
/// press puts the item on at once and tells the garage (the basket, the pilot's buy button) what was tried.
/// </summary>
public abstract class ModButton : ModButtonBase
{
    public static readonly Color AffordableColor = Color.White;
    public static readonly Color ShortColor = new(1f, 0f, 0f, 1f);

#pragma warning disable IDE1006 // the scene's own field names
    public GameObject? pricePanel;
    public Text? priceText;
    public Image? currencyIcon;
    public Image? imageForColors;
    public Image? imageForImages;
    public Text? numberText;
    public GameObject? lockIcon;
    public Toggle? toggle;
    public LockStatus lockStatus;
    public string sourceAdress = "";
    public CanvasGroup? cg;
#pragma warning restore IDE1006

    /// <summary>The tile's place in its list: the item's position in its kind's list, and in the saved statuses.</summary>
    public int Index { get; set; }

    protected override void Awake()
    {
        cg ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.RemoveAllListeners();
        toggle?.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnEnable() => ModificationEvents.OnItemPurchased += OnModsPurchased;

    protected override void OnDisable() => ModificationEvents.OnItemPurchased -= OnModsPurchased;

    /// <summary>A tick of the toggle by the player presses the tile.</summary>
    public void OnValueChanged(bool value)
    {
        Log.Info("value : " + value);
        if (value) ButtonPressed();
    }

    public override void SetActivate(bool isActive)
    {
        this.isActive = isActive;
        if (cg == null)
        {
            Log.Info("go " + GameObject.Name);
            return;
        }

        cg.Alpha = isActive ? 1f : 0f;
        cg.Interactable = isActive;
        cg.BlocksRaycasts = isActive;
    }

    public override void Init(Modification modification)
    {
        SetButtonInfoBySelectedMod(modification);
        DealWithButtonStatus();
    }

    /// <summary>The swatch of a colour kind, else the picture the game draws of the item.</summary>
    protected void SetButtonInfoBySelectedMod(Modification modification)
    {
        sourceAdress = ModPreview.Path(modification) ?? "";
        if (sourceAdress.Length == 0) Log.Error("ModButton dosyasinda gerekli ekleme yapilmamis!");
        var swatch = ModificationPreviews.SwatchColor(modification);
        var picture = swatch == null ? ModificationPreviews.Of(Engine).Picture(modification) : null;
        if (imageForColors != null)
        {
            imageForColors.Enabled = swatch != null;
            if (swatch is { } c) imageForColors.Color = c;
        }

        if (imageForImages != null)
        {
            imageForImages.Enabled = picture != null;
            imageForImages.Sprite = picture;
        }

        if (numberText != null)
        {
            numberText.Enabled = modification is Mod_Self_SO || IsNone(modification);
            numberText.Value = Label(modification);
        }
    }

    private static bool IsNone(Modification modification) =>
        modification is Mod_Neon_SO { NeonVisible: false } or Mod_HeadlightColor_SO { isNone: true } or Mod_SideDecal_SO { Id: Mod_SideDecal_SO.NoDecalId };

    /// <summary>The words on a tile: "none" for the items that take a part off, a driver's name on his tile.</summary>
    private static string Label(Modification modification) => modification switch
    {
        Mod_Self_SO self => Database.Instance?.allPilots.ElementAtOrDefault(Database.Instance.GetPilotIndex(self.pilotID))?.pilotProperties.pilot ?? "",
        _ when IsNone(modification) => MenuLook.Localized("MOD_NONE"),
        _ => "",
    };

    /// <summary>The status, then the price panel: none for an owned or locked item, white when it can be paid, red when not.</summary>
    public void DealWithButtonStatus()
    {
        if (!isActive) return;
        var modification = GetModification();
        lockStatus = GetLockStatus();
        lockIcon?.SetActive(lockStatus == LockStatus.Locked);
        if (modification == null || lockStatus is LockStatus.Purchased or LockStatus.Locked)
        {
            pricePanel?.SetActive(false);
            return;
        }

        SetPriceText(modification);
        var video = modification.currency == CurrencyInGame1.Video;
        var affordable = GameProgress.Instance?.IsMoneySufficient(modification.price, modification.currency, false) == true;
        if (!affordable && !video) lockStatus = LockStatus.NotEnoughCurrency;
        pricePanel?.SetActive(true);
        if (priceText != null) priceText.Color = lockStatus == LockStatus.NotEnoughCurrency ? ShortColor : AffordableColor;
    }

    private void SetPriceText(Modification modification)
    {
        if (priceText != null)
        {
            priceText.Value = modification.currency == CurrencyInGame1.Video
                ? $"{modification.GetVideoNum()} / {modification.price}"
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:#,0}", modification.price);
        }

        if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(modification.currency);
    }

    /// <summary>Puts the item on and, by its status, tells the garage and records an owned item as the choice.</summary>
    public virtual void ButtonPressed()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        var modification = GetModification();
        if (modification == null) return;
        if (lockStatus is not (LockStatus.Locked or LockStatus.UnlockedAndNotSeen or LockStatus.Unlocked or LockStatus.NotEnoughCurrency or LockStatus.Purchased)) return;
        ApplyItem();
        ModificationEvents.ItemAddedIntoBasket(modification, lockStatus);
        if (lockStatus == LockStatus.Purchased) modification.SaveAsSelected();
    }

    public virtual void ApplyItem()
    {
        try
        {
            GetModification()?.ApplyMod();
        }
        catch (Exception e)
        {
            Log.Exception("GetModificationNull", e);
        }
    }

    /// <summary>After a purchase every shown tile reads its status again.</summary>
    public virtual void OnModsPurchased(Modification? mod) => DealWithButtonStatus();
}
