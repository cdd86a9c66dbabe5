/*
 * Checks an animator's state machine on a small graph: a resting state, a half-second entrance and
 * a looping pulse. Make builds the graph afresh for each test, and every clip writes to the same
 * one-element array, so its value shows which clip was applied last and how far it had got. Time
 * moves either through engine frames or through direct calls to Step.
 */
using Countersteer.Platform.Animation;

namespace Countersteer.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// No state is chosen here, yet the first test finds Idle after one frame: the state added
    /// first is where the animator begins. The transition with a null source can fire from any
    /// state.
    /// </summary>
    private static (Engine Engine, Animator Animator, float[] Value) Make()
    {
        var engine = new Engine(EngineOptions.Headless());
        var animator = engine.CreateObject("Banner").AddComponent<Animator>();
        var value = new float[1];
        var idle = new AnimationClip("Idle").Add(AnimationCurve.Linear(new Keyframe(0f, 0f)), v => value[0] = v);
        var come = new AnimationClip("Come").Add(AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)), v => value[0] = v);
        var pulse = new AnimationClip("Pulse").Add(AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 1f)), v => value[0] = v);
        animator.AddState(new AnimatorState("Idle", idle))
            .AddState(new AnimatorState("Come", come))
            .AddState(new AnimatorState("Pulse", pulse, loop: true))
            .AddTransition(new AnimatorTransition("Idle", "Come", [AnimatorCondition.Trigger("come")]))
            .AddTransition(new AnimatorTransition("Come", "Pulse", [AnimatorCondition.Flag("isMissionComplete", true)], ExitTime: 1f))
            .AddTransition(new AnimatorTransition(null, "Idle", [AnimatorCondition.Trigger("reset")]));
        return (engine, animator, value);
    }

    [Fact]
    public void A_trigger_moves_the_state_once_and_is_used_up()
    {
        var (engine, animator, value) = Make();
        engine.Frame();
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("come");
        engine.Frame();
        Assert.True(animator.IsInState("Come"));
        Assert.False(animator.GetTrigger("come"));
        // Fifteen frames of 1/60 s make 0.25 s, half of the 0.5 s clip, hence a value near 0.5.
        for (var i = 0; i < 15; i++) engine.Frame();
        Assert.Equal(0.5f, value[0], 1);
    }

    [Fact]
    public void A_flag_waits_for_the_exit_time_and_a_looping_state_wraps()
    {
        var (engine, animator, value) = Make();
        animator.SetBool("isMissionComplete", true);
        animator.SetTrigger("come");
        // Twenty frames are about 0.33 s, short of the clip's 0.5 s, so the flag alone must not
        // move the state. The next twelve bring it to about 0.53 s, past the exit time of one clip
        // length.
        for (var i = 0; i < 20; i++) engine.Frame();
        Assert.True(animator.IsInState("Come"), "the clip has not played to its end yet");
        for (var i = 0; i < 12; i++) engine.Frame();
        Assert.True(animator.IsInState("Pulse"));
        animator.Play("Pulse");
        // Play starts the pulse over, so 0.75 s is 1.5 lengths: the curve wraps to 0.25 s, its
        // peak of 2, while NormalizedTime keeps counting past 1.
        animator.Step(0.75f);
        Assert.Equal(2f, value[0], 1);
        Assert.True(animator.NormalizedTime > 1f);
    }

    [Fact]
    public void A_transition_from_any_state_and_a_clip_held_at_its_end()
    {
        var (_, animator, value) = Make();
        animator.Play("Come");
        animator.Step(3f);
        Assert.Equal(1f, value[0]);
        animator.SetTrigger("reset");
        // One short step must both take the transition and apply the Idle clip, otherwise the
        // value would still be the 1 held from Come.
        animator.Step(0.01f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, value[0]);
    }
}
