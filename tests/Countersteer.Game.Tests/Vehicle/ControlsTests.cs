/*
 * Steps a headless engine frame by frame and checks what the player's controls and the exhaust
 * flames do. The steering tests read the results from the engine's VirtualAxes, while the rig and
 * flame tests look at which objects are active. Expected values follow from frame counts, so they
 * depend on the length of a headless frame.
 */
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Vehicle;

public class ControlsTests
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Frame();
    }

    [Fact]
    public void Steering_ramps_at_five_a_second_both_ways_and_the_handbrake_follows_at_once()
    {
        var control = _engine.CreateObject("Controls").AddComponent<GasAndSteerControl>();
        var axes = VirtualAxes.Of(_engine);
        Frames(1);
        control.Steer(1);
        control.HandBrake(1);
        Frames(6);
        // Six frames of 1/60 s at 5 a second give 0.5. Twelve more would give 1.5, but the axis
        // stops at 1. The handbrake has no ramp and is at 1 already.
        Assert.Equal(0.5f, axes.Get(VirtualAxes.Horizontal), 2);
        Assert.Equal(1f, axes.Get(VirtualAxes.Jump));
        Frames(12);
        Assert.Equal(1f, axes.Get(VirtualAxes.Horizontal));

        control.Steer(0);
        control.HandBrake(0);
        Frames(6);
        Assert.Equal(0.5f, axes.Get(VirtualAxes.Horizontal), 2);
        Assert.Equal(0f, axes.Get(VirtualAxes.Jump));
        Frames(12);
        Assert.Equal(0f, axes.Get(VirtualAxes.Horizontal));
        Assert.False(control.steer);
    }

    [Fact]
    public void The_mouse_steers_by_its_distance_from_the_middle_and_its_buttons_are_gas_and_brake()
    {
        var width = _engine.Application.ScreenWidth;
        // The pointer stands 66% of the way from the middle to the right edge, at x = 830 on a
        // screen 1000 wide, and that is already full lock.
        _engine.InputDevice = new Platform.Input.ScriptedInputDevice()
            .MoveMouse(new System.Numerics.Vector2(width * 0.5f + width * 0.5f * 0.66f, 300), 0)
            .Click(new System.Numerics.Vector2(width * 0.5f + width * 0.5f * 0.66f, 300), 2, 100);
        var controls = _engine.CreateObject("Controls");
        controls.AddComponent<GasAndSteerControl>();
        controls.CreateChild("Tilt").AddComponent<MouseSteering>();
        Frames(40);
        var axes = VirtualAxes.Of(_engine);
        Assert.Equal(1f, axes.Get(VirtualAxes.Horizontal), 2);
        Assert.Equal(1f, axes.Get(VirtualAxes.Vertical), 2);
    }

    [Fact]
    public void The_chosen_rig_is_shown_and_the_others_hidden()
    {
        var manager = _engine.CreateObject("Rigs").AddComponent<MobileControlManager>();
        manager.tiltControl = _engine.CreateObject("Tilt");
        manager.buttonControl = _engine.CreateObject("Buttons");
        manager.steerControl = _engine.CreateObject("Wheel");
        var before = MobileControlManager.ControlSetting;
        try
        {
            // Setting 7 names no rig and falls back to the buttons.
            foreach (var (setting, shown) in new[] { (2, "Wheel"), (1, "Tilt"), (0, "Buttons"), (7, "Buttons") })
            {
                MobileControlManager.ControlSetting = () => setting;
                Countersteer.Game.Core.EventManager.SettingsChanged();
                Assert.Equal([shown], new[] { manager.tiltControl, manager.buttonControl, manager.steerControl }.Where(g => g.ActiveSelf).Select(g => g.Name));
            }
        }
        finally
        {
            // The setting is static and would leak into other tests, so it is put back even when a
            // check fails.
            MobileControlManager.ControlSetting = before;
            manager.Enabled = false;
        }
    }

    [Fact]
    public void An_exhaust_burst_keeps_the_flames_on_for_just_over_three_tenths_of_a_second()
    {
        var exhaust = _engine.CreateObject("Exhaust");
        var flame = exhaust.CreateChild("Flame");
        var fire = exhaust.AddComponent<ExhaustFire>();
        Frames(1);
        Assert.False(flame.ActiveSelf);
        fire.DoFlameAnimation();
        // The limit of 2 s makes a burst that never ends fail the range check instead of hanging
        // the test.
        var start = _engine.Time.Time;
        while (fire.IsBurning && _engine.Time.Time - start < 2) _engine.Frame();
        var lasted = _engine.Time.Time - start;
        // Time moves in whole frames, so the upper bound leaves room for three frames of 1/60 s
        // beyond 0.3 s.
        Assert.InRange(lasted, 0.3, 0.36);
        Assert.False(flame.ActiveSelf);
    }
}
