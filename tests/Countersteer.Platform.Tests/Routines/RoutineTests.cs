/*
 * Checks when coroutines resume, when they are stopped and how they nest, by running a TestEngine
 * frame by frame. The timing theory hands each kind of wait to FrameWhenResumed, which starts a
 * one-wait routine on a Host component and returns the frame number it came back on. The other
 * tests start routines directly and look at what they recorded after a fixed number of frames.
 */
using System.Collections;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Platform.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Adds no behaviour; the tests need a component to start coroutines on.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>Runs one wait and reports the frame on which the routine came back, or null if it never did.</summary>
    private static int? FrameWhenResumed(float timeScale, Func<Wait?> wait, int frames, Action<Engine, int>? eachFrame = null)
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = timeScale;
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        int? resumed = null;
        // The wait is created when the routine runs, after the time scale has been set, and the
        // frame number is stored the moment the routine goes on.
        IEnumerator Body()
        {
            yield return wait();
            resumed = t.Engine.Time.FrameCount;
        }

        host.StartCoroutine(Body());
        // Stops as soon as the routine has come back; the frame limit ends the waits that never
        // finish. The callback runs before its frame and receives an index that starts at 0.
        for (var i = 0; i < frames && resumed == null; i++)
        {
            eachFrame?.Invoke(t.Engine, i);
            t.Engine.Frame();
        }

        return resumed;
    }

    /// <summary>
    /// At a scale of 1e-5, 600 frames are 10 real seconds but only 0.0001 scaled seconds, so waits
    /// on scaled time do not finish, while frame, real-time and condition waits are unaffected.
    /// </summary>
    public static TheoryData<string, float, int?> Cases => new()
    {
        // wait, time scale, frame it resumes on (60 frames per second of real time), null: not within 600 frames
        { "frame", 1f, 1 },
        { "frame", 1e-5f, 1 },
        { "frame", 0f, 1 },
        { "end of frame", 1f, 1 },
        { "end of frame", 1e-5f, 1 },
        { "end of frame", 0f, 1 },
        { "fixed step", 1f, 2 },
        { "fixed step", 1e-5f, null },
        { "fixed step", 0f, null },
        { "1 scaled second", 1f, 60 },
        { "1 scaled second", 1e-5f, null },
        { "1 scaled second", 0f, null },
        { "1 real second", 1f, 60 },
        { "1 real second", 1e-5f, 60 },
        { "1 real second", 0f, 60 },
        { "condition on frame 10", 1f, 10 },
        { "condition on frame 10", 1e-5f, 10 },
        { "condition on frame 10", 0f, 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_wait_resumes_when_its_own_clock_says(string wait, float timeScale, int? expectedFrame)
    {
        var frame = 0;
        Func<Wait?> make = wait switch
        {
            "frame" => () => null,
            "end of frame" => () => WaitForEndOfFrame.Instance,
            "fixed step" => () => WaitForFixedUpdate.Instance,
            "1 scaled second" => () => new WaitForSeconds(1f),
            "1 real second" => () => new WaitForSecondsRealtime(1f),
            "condition on frame 10" => () => new WaitUntil(() => frame >= 10),
            _ => throw new ArgumentException(wait),
        };
        // The index is raised by one to match the engine's frame numbers, so the condition first
        // holds just before frame 10 runs.
        var resumed = FrameWhenResumed(timeScale, make, 600, (_, i) => frame = i + 1);
        if (expectedFrame == null) Assert.Null(resumed);
        else Assert.InRange(resumed ?? -1, expectedFrame.Value, expectedFrame.Value + 1);
    }

    /// <summary>
    /// The count of 4 is one tick when the routine starts and one for each of the first three
    /// frames. Switching the object off ends the routine for good, so the last three frames add
    /// nothing.
    /// </summary>
    [Fact]
    public void A_routine_stops_when_its_object_is_switched_off_and_does_not_come_back()
    {
        using var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        var ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = host.StartCoroutine(Body());
        t.Frames(3);
        host.GameObject.SetActive(false);
        t.Frames(3);
        host.GameObject.SetActive(true);
        t.Frames(3);
        Assert.Equal(4, ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_one_and_an_exception_ends_only_that_routine()
    {
        using var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            steps.Add("inner end");
        }

        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before this routine goes on.
            yield return Inner();
            steps.Add("outer after inner");
        }

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        host.StartCoroutine(Outer());
        host.StartCoroutine(Faulty());
        // The faulty routine throws on its second step, while the inner one still has most of its
        // 0.1 seconds, about six frames, to wait. The outer routine can therefore finish only if
        // the exception stays contained.
        t.Frames(20);
        Assert.Equal(["inner start", "inner end", "outer after inner"], steps);
        Assert.Contains(t.Lines, l => l.Text.Contains("routine broke", StringComparison.Ordinal));
    }
}
