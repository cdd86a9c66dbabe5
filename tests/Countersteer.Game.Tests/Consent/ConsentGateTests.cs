/*
 * Drives the consent gate frame by frame through a ConsentFixture and reads the outcome from the
 * scripted advertising kit, the analytics service, the save and the panels. Each test builds its
 * own fixture, since stored consent or a missing player has to be set up before the start. At
 * least one frame runs before Kit.Answer, because the answer goes to the listener the gate hands
 * over when it asks. Restart begins a new run that still sees what the earlier one saved.
 */
using Countersteer.Game.Services.Consent;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Consent;

/// <summary>
/// The consent gate: start-up waits for the player's decision and for the advertising kit's answer on the
/// consent rules (at most 5 s of scaled time), then starts analytics and adverts with both; the settings'
/// withdrawal stops collection at once and leaves the game running.
/// </summary>
public sealed class ConsentGateTests : IDisposable
{
    /// <summary>
    /// Assigned by each test, because the constructor arguments differ; Dispose relies on it being
    /// set.
    /// </summary>
    private ConsentFixture _game = null!;

    public void Dispose() => _game.Dispose();

    private static void Accept(GDPRUI ui)
    {
        // The tick comes first because it makes the accept button usable. Click flips the toggle,
        // so it must be off when this helper is called.
        ui.acceptConsentToggle!.Click();
        ui.acceptConsentButton!.Press();
    }

    // Frames run at 1/60 s: the kit's answer at frame n, or never (-1); the gate opens at the first check after it.
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(60, 60, 62)]
    [InlineData(-1, 299, 303)]
    public void With_a_stored_consent_the_gate_opens_once_the_rules_question_is_settled(int answerAt, int earliest, int latest)
    {
        _game = new ConsentFixture(beforeStart: s => s.Obscured.SetBool(SaveManager.IsConsentGivenKey, true));
        _game.Frames(1);
        Assert.True(_game.Kit.Asked);
        // Starts at 1 because one frame has already run; the 600-frame cap turns a gate that never
        // opens into a failed range check, not an endless loop.
        var frames = 1;
        while (!_game.Gate.IsGDPRCheckEnded && frames < 600)
        {
            // The loop starts at 1, so answerAt 0 needs its own case and is answered at frame 1.
            // The next frame makes the count 2, which is also the latest allowed value, so the
            // gate must open in that very frame. With -1 neither case matches, and 5 s at 60
            // frames a second gives the 300 frames that 299 to 303 surrounds.
            if (frames == answerAt || (answerAt == 0 && frames == 1)) _game.Kit.Answer(true);
            _game.Frames(1);
            frames++;
        }

        Assert.InRange(frames, earliest, latest);
        _game.Frames(1);
        Assert.True(_game.Analytics.isUserTargetableForAnalytics);
        Assert.Equal("1", _game.Kit.Starts.Single().SubjectToGdpr); // answered true, or never answered on a fresh install: the rules apply
    }

    [Fact]
    public void A_fresh_start_shows_the_first_panel_and_opens_only_on_accept_once_the_kit_has_answered()
    {
        _game = new ConsentFixture();
        _game.Frames(2);
        var ui = _game.Gate.Gdprui;
        Assert.True(ui.firstConsentPanel!.GameObject.ActiveInHierarchy);
        Assert.False(ui.acceptConsentButton!.Interactable);
        // The image over the button is opaque while the button is unusable and fully transparent
        // once the tick is set.
        Assert.Equal(1f, ui.acceptConsentBGToFade!.Color.A);

        ui.acceptConsentToggle!.Click();
        Assert.True(ui.acceptConsentButton.Interactable);
        Assert.Equal(0f, ui.acceptConsentBGToFade.Color.A);
        ui.acceptConsentToggle.Click();
        Assert.False(ui.acceptConsentButton.Interactable);

        // Brings the run to 102 frames, so the check after accepting, at 104, still lies within
        // the 300 frames of the time-out. A wait near 300 would let the time-out open the gate
        // there.
        _game.Frames(100);
        Assert.False(_game.Gate.IsGDPRCheckEnded); // nobody has accepted yet, whatever the time-out
        // The two clicks above left the toggle off, so the click in Accept turns it on again.
        Accept(ui);
        ui.acceptConsentButton.Press(); // a second click starts nothing twice
        _game.Frames(2);
        Assert.False(_game.Gate.IsGDPRCheckEnded); // accepted, but the kit has not answered and 5 s have not passed
        _game.Kit.Answer(true);
        _game.Frames(2);

        Assert.True(_game.Gate.IsGDPRCheckEnded);
        Assert.False(ui.firstConsentPanel.GameObject.ActiveInHierarchy);
        Assert.True(SaveManager.IsConsentGiven);
        Assert.Equal("true", SaveManager.PlainStore.GetString(GDPRConsent.ShowConsentPopupFirstTimeKey));
        var start = Assert.Single(_game.Kit.Starts);
        Assert.Equal(("1", "1"), (start.UserConsent, start.SubjectToGdpr));
        Assert.True(_game.EventsKit.CollectionEnabled);
        // Exactly one line, although the accept button was pressed twice.
        Assert.Single(_game.EventsKit.File.Lines, l => l.Contains("first_open"));
    }

    /// <summary>
    /// The two forms differ: the kit is sent "1" or "0", while the save holds 1 for subject to the
    /// rules and 2 for not subject.
    /// </summary>
    [Theory]
    [InlineData(true, "1", 1)]
    [InlineData(false, "0", 2)]
    public void The_kits_answer_is_kept_and_passed_on_and_a_later_time_out_keeps_it(bool subject, string sentToKit, int stored)
    {
        _game = new ConsentFixture(beforeStart: s => s.Obscured.SetBool(SaveManager.IsConsentGivenKey, true));
        _game.Frames(1);
        _game.Kit.Answer(subject);
        _game.FramesUntil(() => _game.Gate.IsGDPRCheckEnded);
        Assert.Equal(sentToKit, _game.Kit.Starts.Single().SubjectToGdpr);
        Assert.Equal(stored, SaveManager.IsUserEU);

        _game.Restart();
        _game.FramesUntil(() => _game.Gate.IsGDPRCheckEnded);

        // About 300 frames shows that this run waited out the whole time-out, so the values below
        // come from the save and not from a new answer.
        Assert.InRange(_game.Engine.Time.FrameCount, 299, 305);
        Assert.Equal(stored, SaveManager.IsUserEU);
        Assert.Equal(sentToKit, _game.Kit.Starts.Single().SubjectToGdpr);
    }

    [Fact]
    public void Withdrawing_in_the_settings_stops_collection_and_the_game_goes_on()
    {
        _game = new ConsentFixture();
        _game.Frames(2);
        _game.Kit.Answer(true);
        Accept(_game.Gate.Gdprui);
        _game.FramesUntil(() => _game.Gate.IsGDPRCheckEnded);
        _game.Frames(2);
        // The settings screen is not built here, so the test supplies its button; the gate must
        // hold it before the withdrawal, which is expected to disable it.
        var settingsButton = UiBuilder.CreateButton(_game.Engine.CreateObject("Settings"), "Withdraw", "", default, new(10f, 10f));
        var ui = _game.Gate.Gdprui;
        ui.removeConsentButtonInSettingsPanel = settingsButton;

        _game.Gate.ShowSettingsConsentRemovePanel(true);
        Assert.True(ui.removeConsentPanel!.GameObject.ActiveInHierarchy);
        Assert.False(ui.removeConsentButton!.Interactable);
        ui.removeConsentToggle!.Click();
        ui.removeConsentButton.Press();
        _game.Frames(2);
        // Both events are sent after the withdrawal, one to each kit, so that their absence from
        // the two files below means something.
        _game.Analytics.LogCarBuy("after withdrawal");
        _game.Analytics.LogEventForEventsKit("after_withdrawal");

        Assert.False(SaveManager.IsConsentGiven);
        Assert.False(_game.Analytics.isUserTargetableForAnalytics);
        Assert.False(_game.EventsKit.CollectionEnabled);
        Assert.False(_game.GameKit.IsInitialized);
        Assert.DoesNotContain(_game.GameKit.File.Lines, l => l.Contains("after withdrawal"));
        Assert.DoesNotContain(_game.EventsKit.File.Lines, l => l.Contains("after_withdrawal"));
        // The kit had already been started with consent, so the withdrawal shows as a later start
        // and Last is read, not Single.
        Assert.Equal("0", _game.Kit.Starts.Last().UserConsent);
        Assert.False(ui.removeConsentPanel.GameObject.ActiveInHierarchy);
        Assert.False(settingsButton.Interactable);
        Assert.True(_game.Gate.IsGDPRCheckEnded);

        _game.Restart();
        _game.Frames(2);
        Assert.True(_game.Gate.Gdprui.firstConsentPanel!.GameObject.ActiveInHierarchy); // the next start asks again
    }

    [Fact]
    public void A_run_without_a_player_opens_without_consent_and_leaves_the_question_for_the_player()
    {
        _game = new ConsentFixture(playerAtWindow: false);
        _game.Frames(1);
        _game.Kit.Answer(true);
        _game.FramesUntil(() => _game.Gate.IsGDPRCheckEnded);
        _game.Frames(2);

        Assert.False(_game.Gate.Gdprui.firstConsentPanel!.GameObject.ActiveInHierarchy);
        Assert.False(_game.Analytics.isUserTargetableForAnalytics);
        Assert.Equal("0", _game.Kit.Starts.Single().UserConsent);
        // With no such key saved, the unattended run has not answered on the player's behalf.
        Assert.False(SaveManager.PlainStore.HasKey(GDPRConsent.ConsentGivenFirstTimeKey));
    }

    [Fact]
    public void A_second_gate_in_a_later_scene_starts_nothing()
    {
        _game = new ConsentFixture(beforeStart: s => s.Obscured.SetBool(SaveManager.IsConsentGivenKey, true));
        _game.Frames(1);
        _game.Kit.Answer(true);
        _game.FramesUntil(() => _game.Gate.IsGDPRCheckEnded);
        _game.Frames(2);

        var second = ConsentPanelBuilder.Build(_game.Engine);
        _game.Frames(5);

        Assert.Same(_game.Gate, GDPRConsent.Instance);
        // The later gate's own flag stays false, so the state has to be read through
        // GDPRConsent.Instance, which remains the first gate.
        Assert.False(second.IsGDPRCheckEnded);
        Assert.Single(_game.Kit.Starts);
    }
}
