/*
 * Checks scene loading: what survives a load, what is destroyed, and how an asynchronous load
 * reports progress and waits for permission. Each test registers scenes as builder callbacks on a
 * fresh TestEngine, loads them by name and examines the objects or a journal afterwards.
 * LoadSceneNow acts within the call, whereas the tests run a frame after LoadScene before they
 * look at the result. Two small components, Hub and Listener, expose the lifecycle callbacks.
 */
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>A persistent singleton in the manner of the game's managers.</summary>
    private sealed class Hub : Component
    {
        public static Hub? Instance { get; private set; }

        protected override void Awake()
        {
            // The static field outlives an engine, so an instance that is destroyed or belongs to
            // another engine does not count as a rival.
            if (Instance != null && !Instance.IsDestroyed && Instance.Engine == Engine)
            {
                Engine.Destroy(GameObject);
                return;
            }

            Instance = this;
            Engine.DontDestroyOnLoad(GameObject);
        }

        protected override void OnDestroy()
        {
            // A duplicate is destroyed while Instance still refers to the first Hub; without this
            // test it would clear the survivor's entry.
            if (Instance == this) Instance = null;
        }
    }

    [Fact]
    public void A_persistent_singleton_survives_two_loads_and_a_later_copy_goes_at_once_with_its_children()
    {
        using var t = new TestEngine();
        var e = t.Engine;
        GameObject? lastCopy = null;
        GameObject? lastCopyChild = null;
        e.Scenes.Register("First", _ =>
        {
            // The builder runs on each load of First, so after the second load these variables
            // hold the duplicate and its child. The child is added before the Hub component, so it
            // is already there when Awake destroys the object.
            lastCopy = new GameObject(e, "Hub");
            lastCopyChild = lastCopy.CreateChild("LoadingPanel");
            lastCopy.AddComponent<Hub>();
            e.CreateObject("Scenery");
        });
        e.Scenes.Register("Other", _ => e.CreateObject("Other scenery"));

        e.Scenes.LoadSceneNow("First");
        var original = Hub.Instance!;
        e.Scenes.LoadScene("Other");
        t.Frames(1);
        e.Scenes.LoadScene("First");
        t.Frames(1);

        Assert.Same(original, Hub.Instance);
        Assert.False(original.IsDestroyed);
        Assert.True(lastCopy!.IsDestroyed);
        Assert.True(lastCopyChild!.IsDestroyed);
        // The second load leaves one Hub, the persistent one, and one Scenery, since the first was
        // unloaded with its scene.
        Assert.Single(e.Objects.All, o => o.Name == "Hub");
        Assert.Single(e.Objects.All, o => o.Name == "Scenery");
        Assert.DoesNotContain(e.Objects.All, o => o.Name == "Other scenery");
        // The Hub is kept across loads, so the test destroys it itself, and OnDestroy releases the
        // static reference.
        e.Destroy(original.GameObject);
    }

    [Fact]
    public void An_asynchronous_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var t = new TestEngine();
        var e = t.Engine;
        var loaded = new List<string>();
        e.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        e.Scenes.Register("Track", _ => e.CreateObject("Road"), () => Task.Delay(20));
        var op = e.Scenes.LoadSceneAsync("Track");
        op.AllowSceneActivation = false;

        // Bounded by real time, not a count of frames: the 20 ms preparation may wait long on a busy machine.
        var progress = new List<float>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Thirty readings of 0.9 show that the load holds there and does not just pass through.
        // The short sleep gives the preparation task real time to finish.
        while (waited.Elapsed < TimeSpan.FromSeconds(20) && progress.Count(p => p == 0.9f) < 30)
        {
            t.Frames(1);
            progress.Add(op.Progress);
            Thread.Sleep(1);
        }

        Assert.Equal(0.9f, progress[^1]);
        // Sorting changes nothing, so progress never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.False(op.IsDone);
        Assert.Empty(loaded);

        op.AllowSceneActivation = true;
        t.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["Track"], loaded);
        Assert.NotNull(e.Objects.Find("Road"));
    }

    [Fact]
    public void Unloading_a_scene_switches_its_listeners_off_before_they_are_destroyed()
    {
        using var t = new TestEngine();
        var e = t.Engine;
        var journal = new List<string>();
        // The component is built here because its constructor needs the journal. Loading B
        // afterwards is what unloads A.
        e.Scenes.Register("A", _ => e.CreateObject("listener").AddComponent(new Listener(journal)));
        e.Scenes.Register("B", _ => { });
        e.Scenes.LoadSceneNow("A");
        e.Scenes.LoadSceneNow("B");
        Assert.Equal(["enable", "disable", "destroy"], journal);
    }

    private sealed class Listener(List<string> journal) : Component
    {
        protected override void OnEnable() => journal.Add("enable");

        protected override void OnDisable() => journal.Add("disable");

        protected override void OnDestroy() => journal.Add("destroy");
    }
}
