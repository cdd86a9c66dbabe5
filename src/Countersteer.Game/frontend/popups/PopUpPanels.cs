/*
 * Turns the bare look from PopUpLayout into working panels by putting a PopUpClass component on
 * each and filling its public fields with the texts, images and buttons just made. The three
 * public methods choose which panels a canvas gets; Question and Message build the common shapes,
 * and the other builders add what one panel needs. The order inside a builder matters: layout
 * first, then the component, whose Awake looks for the Full Panel child, then its fields. Button
 * callbacks are created before the component exists, so they reach it through a captured local
 * that is filled later. Opening is left to the show-popup event.
 */
using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// Builds the popup panels of each scene on the shared popup look: the quit and rate-us questions once,
/// on a canvas that outlives every scene; the menu's messages in the menu; the race's in a track scene.
/// Each panel's OK button calls its <see cref="PopUpClass.OK_Action"/>, its cancel button closes it (and
/// is what Escape presses).
/// </summary>
public static class PopUpPanels
{
    public const string PersistentCanvasName = "Persistent PopUp Canvas";

    /// <summary>
    /// Wide enough for two buttons, which take 2 * 330 + 36 = 696 of the 1000 pixels; the layout
    /// leaves the message 1000 - 80 = 920 by 560 - 330 = 230.
    /// </summary>
    private static readonly Vector2 QuestionSize = new(1000f, 560f);

    /// <summary>The quit and rate-us questions, made once for the whole run (a second call finds them and does nothing).</summary>
    public static void BuildPersistent(Engine engine)
    {
        // The exit question stands for both panels, as they are built together. Inactive objects
        // count in the search; a missed one would lead to a second set, and since every enabled
        // popup hears every raise, both copies would answer it.
        if (engine.Objects.FindObjectOfType<PopUp_ConfirmExit>(includeInactive: true) != null) return;
        var canvas = UiBuilder.CreateCanvas(engine, PersistentCanvasName, sortingOrder: 950);
        engine.DontDestroyOnLoad(canvas.GameObject);
        Question<PopUp_ConfirmExit>(canvas.GameObject, "Confirm Exit Popup", "QUIT", (p, m, ok, cancel) => (p.messageText, p.ok_button, p.cancel_button) = (m, ok, cancel));
        // The empty header adds no Localize component, so the header text stays blank.
        Question<PopUp_RateUs>(canvas.GameObject, "Rate Us Popup", "", (p, m, ok, cancel) => (p.messageText, p.ok_button, p.cancel_button) = (m, ok, cancel));
    }

    /// <summary>The messages of the menu scene, on their own canvas above the menu.</summary>
    public static void BuildMenu(Engine engine)
    {
        // Unlike BuildPersistent, nothing here checks for an earlier call: a second one in the
        // same scene would give two listeners for each popup type. The order 50 keeps these panels
        // under the persistent canvas at 950.
        var canvas = UiBuilder.CreateCanvas(engine, "PopUp Canvas", sortingOrder: 50).GameObject;
        InsufficientMoney(canvas);
        Question<PopUp_ConfirmModificationExit>(canvas, "Confirm Modification Exit Popup", "", (p, m, ok, cancel) => (p.messageText, p.ok_button, p.cancel_button) = (m, ok, cancel));
        InsufficientModCard(canvas);
        InfoMessage(canvas);
        RewardMessage(canvas);
        InsufficientTire(canvas);
        SelectSaveData(canvas);
        VersionConflict(canvas);
    }

    /// <summary>The messages of a track scene under its popup canvas (the season prize, rewards, shortages).</summary>
    public static void BuildRace(GameObject canvas)
    {
        // Money, reward and info panels are built again for the race because the menu's canvas is
        // not marked to survive a scene change.
        InsufficientMoney(canvas);
        RewardMessage(canvas);
        BigRewardMessage(canvas);
        InfoMessage(canvas);
    }

    /// <summary>A yes-or-no question: a message, OK and cancel. <paramref name="header"/> is a text key, or empty for none.</summary>
    private static T Question<T>(GameObject parent, string name, string header, Action<T, Text, Button, Button> wire) where T : PopUpClass, new()
    {
        var layout = PopUpLayout.Build(parent, name, QuestionSize);
        if (header != "") layout.Header.GameObject.AddComponent<Localization.Localize>().TargetKey = header;
        // Declared before the buttons so that their callbacks capture the variable, not its value:
        // it is null while the buttons are made and holds the panel by the time one is pressed.
        T? popUp = null;
        var ok = layout.AddButton("OK Button", "", PopUpLayout.AccentColor, () => popUp?.OK_Action());
        var cancel = layout.AddButton("Cancel Button", "", PopUpLayout.DeclineColor, () => popUp?.ClosePopUp());
        popUp = layout.Root.AddComponent<T>();
        popUp.CancelButton = cancel;
        // The fields differ from panel to panel and T is only known as a PopUpClass here, so the
        // caller's delegate does the assigning.
        wire(popUp, layout.Message, ok, cancel);
        return popUp;
    }

    /// <summary>A message with one button that closes (or acts through OK_Action).</summary>
    private static (PopUpLayout Layout, Button Ok) Message(GameObject parent, string name, Vector2 size, string okKey, Func<PopUpClass?> popUp)
    {
        // The caller adds the component after this returns, so popUp is a function read at each
        // press; passing the panel itself would pass null.
        var layout = PopUpLayout.Build(parent, name, size);
        var ok = layout.AddButton("OK Button", "", PopUpLayout.AccentColor, () => popUp()?.OK_Action());
        // AddButton is given an empty label, but the Text child must still exist for the key to be
        // attached; the null-forgiving mark relies on that.
        PopUpLayout.LabelOf(ok)!.GameObject.AddComponent<Localization.Localize>().TargetKey = okKey;
        return (layout, ok);
    }

    /// <summary>
    /// Adds a square image, offset from the window's centre. The star is only a starting sprite
    /// that a panel can replace through its field, and the image ignores the pointer so it cannot
    /// take clicks.
    /// </summary>
    private static Image Picture(PopUpLayout layout, string name, Vector2 position, float size)
    {
        var image = UiBuilder.CreateImage(layout.Window.GameObject, name, Color.White, Sprites.Star);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void InsufficientMoney(GameObject parent)
    {
        PopUp_InsufficientMoney? popUp = null;
        var (layout, ok) = Message(parent, "Insufficient Money Popup", new Vector2(1000f, 600f), "OK", () => popUp);
        // Message wired the button to OK_Action; that listener is replaced so that OK closes this
        // panel directly.
        ok.OnClick.RemoveAllListeners();
        ok.OnClick.AddListener(() => popUp?.ClosePopUp());
        // Added to the layout's own offset: 20 + 60 puts the message 80 above the centre, making
        // room for the icon and amount at -70.
        layout.Message.RectTransform.AnchoredPosition += new Vector2(0f, 60f);
        var icon = Picture(layout, "Currency Icon", new Vector2(-110f, -70f), 80f);
        var amount = UiBuilder.CreateText(layout.Window.GameObject, "Amount", "", 60f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, -70f), new Vector2(300f, 80f));
        popUp = layout.Root.AddComponent<PopUp_InsufficientMoney>();
        popUp.CancelButton = ok;
        (popUp.messageText, popUp.insufficientCurrencyAmount, popUp.currencyIcon) = (layout.Message, amount, icon);
    }

    private static void InsufficientModCard(GameObject parent)
    {
        PopUp_InsufficientModCard? popUp = null;
        var (layout, ok) = Message(parent, "Insufficient Mod Card Popup", new Vector2(1000f, 640f), "BUY", () => popUp);
        // Adding a second button re-centres the row: OK moves from 0 to -183 and this one lands at
        // +183.
        var cancel = layout.AddButton("Cancel Button", "", PopUpLayout.DeclineColor, () => popUp?.ClosePopUp());
        PopUpLayout.LabelOf(cancel)!.GameObject.AddComponent<Localization.Localize>().TargetKey = "NO";
        layout.Message.RectTransform.AnchoredPosition += new Vector2(0f, 70f);
        var cards = UiBuilder.CreateText(layout.Window.GameObject, "Cards", "", 50f, Color.White, style: FontStyle.Bold);
        cards.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-200f, -80f), new Vector2(300f, 70f));
        var gold = UiBuilder.CreateText(layout.Window.GameObject, "Gold", "", 50f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        gold.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(230f, -80f), new Vector2(260f, 70f));
        var icon = Picture(layout, "Gold Icon", new Vector2(60f, -80f), 64f);
        popUp = layout.Root.AddComponent<PopUp_InsufficientModCard>();
        // Escape must decline here, since the OK button is the one labelled BUY.
        popUp.CancelButton = cancel;
        (popUp.messageText, popUp.insufficientCard, popUp.insufficientGold, popUp.goldIcon) = (layout.Message, cards, gold, icon);
    }

    private static void InfoMessage(GameObject parent)
    {
        PopUp_InfoMessage? popUp = null;
        var (layout, ok) = Message(parent, "Info Message Popup", QuestionSize, "OK", () => popUp);
        popUp = layout.Root.AddComponent<PopUp_InfoMessage>();
        popUp.CancelButton = ok;
        (popUp.messageText, popUp.headerText) = (layout.Message, layout.Header);
    }

    private static void VersionConflict(GameObject parent)
    {
        PopUp_VersionConflict? popUp = null;
        var (layout, ok) = Message(parent, "Version Conflict Popup", QuestionSize, "OK", () => popUp);
        // No CancelButton is assigned, so this builder gives Escape no button to press.
        popUp = layout.Root.AddComponent<PopUp_VersionConflict>();
        (popUp.messageText, popUp.headerText) = (layout.Message, layout.Header);
    }

    private static void RewardMessage(GameObject parent)
    {
        PopUp_RewardMessage? popUp = null;
        var (layout, ok) = Message(parent, "Reward Message Popup", new Vector2(900f, 620f), "OK", () => popUp);
        var big = Picture(layout, "Big Image", new Vector2(0f, 110f), 150f);
        // Assigned rather than added, so the layout's 20 is dropped and the message sits at -40,
        // below the big image.
        layout.Message.RectTransform.AnchoredPosition = new Vector2(0f, -40f);
        var small = Picture(layout, "Small Image", new Vector2(-330f, 230f), 60f);
        popUp = layout.Root.AddComponent<PopUp_RewardMessage>();
        popUp.CancelButton = ok;
        (popUp.messageText, popUp.bigImage, popUp.smallImage, popUp.ok_button) = (layout.Message, big, small, ok);
    }

    private static void BigRewardMessage(GameObject parent)
    {
        PopUp_BigRewardMessage? popUp = null;
        // Skips Message because both buttons go through PressOk and PressSecond, whose actions the
        // panel picks each time it opens. It also sets both labels then, so no Localize is
        // attached.
        var layout = PopUpLayout.Build(parent, "Big Reward Message Popup", new Vector2(1000f, 680f));
        var ok = layout.AddButton("OK Button", "", PopUpLayout.AccentColor, () => popUp?.PressOk());
        var second = layout.AddButton("Next Season Or Retry Button", "", PopUpLayout.DeclineColor, () => popUp?.PressSecond());
        var big = Picture(layout, "Big Image", new Vector2(0f, 110f), 170f);
        layout.Message.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        // Level with the message, to the left of its centre: a currency icon beside the amount.
        // The panel hides it for a car prize.
        var small = Picture(layout, "Small Image", new Vector2(-150f, -50f), 64f);
        popUp = layout.Root.AddComponent<PopUp_BigRewardMessage>();
        (popUp.messageText, popUp.bigImage, popUp.smallImage, popUp.ok_Button, popUp.nextSeasonOrRetryButton) = (layout.Message, big, small, ok, second);
    }

    private static void InsufficientTire(GameObject parent)
    {
        PopUp_InsufficientTire? popUp = null;
        var (layout, ok) = Message(parent, "Insufficient Tire Popup", QuestionSize, "OK", () => popUp);
        var close = layout.AddButton("Cancel Button", "", PopUpLayout.DeclineColor, () => popUp?.ClosePopUp());
        PopUpLayout.LabelOf(close)!.GameObject.AddComponent<Localization.Localize>().TargetKey = "MISS_OUT";
        var amount = UiBuilder.CreateText(layout.Window.GameObject, "Tire Amount", "", 56f, MenuLook.Accent, style: FontStyle.Bold);
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(300f, 70f));
        var watched = UiBuilder.CreateImage(layout.Window.GameObject, "Tsiri", Color.White, Sprites.Checkmark);
        watched.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, -70f), new Vector2(56f, 56f));
        popUp = layout.Root.AddComponent<PopUp_InsufficientTire>();
        // Escape declines the offer, as the close button does, and does not run OK_Action.
        popUp.CancelButton = close;
        (popUp.messageText, popUp.headerText, popUp.tireAmountText, popUp.tsiri) = (layout.Message, layout.Header, amount, watched.GameObject);
    }

    private static void SelectSaveData(GameObject parent)
    {
        PopUp_SelectSaveData? popUp = null;
        var layout = PopUpLayout.Build(parent, "Select Save Data Popup", QuestionSize);
        // LOCAL and CLOUD are passed as plain label text, with no Localize component to look them
        // up.
        var local = layout.AddButton("Local Button", "LOCAL", PopUpLayout.AccentColor, () => popUp?.LocalSelected_Action());
        layout.AddButton("Cloud Button", "CLOUD", PopUpLayout.AccentColor, () => popUp?.CloudSelected_Action());
        var localDate = UiBuilder.CreateText(layout.Window.GameObject, "Local Save Date", "", 40f, Color.White);
        localDate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-200f, 30f), new Vector2(420f, 160f));
        var cloudDate = UiBuilder.CreateText(layout.Window.GameObject, "Cloud Save Date", "", 40f, Color.White);
        cloudDate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 30f), new Vector2(420f, 160f));
        popUp = layout.Root.AddComponent<PopUp_SelectSaveData>();
        // There is no button that closes without choosing, so Escape presses Local and runs
        // LocalSelected_Action.
        popUp.CancelButton = local;
        (popUp.localSaveDate, popUp.cloudSaveDate) = (localDate, cloudDate);
    }
}
