/*
 * Checks when the engine calls a component's life-cycle methods, how it copes with changes made in
 * the middle of a frame and with exceptions, and how lookups treat inactive objects. Journaled
 * components write into one list shared by the objects of a test, so the order of entries shows
 * the order of calls across objects. Tests advance the engine with TestEngine.Frames and often
 * clear the journal first, so that the assertions see only the calls that follow.
 */
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Tests.Objects;

public sealed class LifeCycleTests
{
    /// <summary>Writes every callback it receives into a shared journal.</summary>
    private sealed class Journaled : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Runs inside Update, after the note is written, so a test can change the scene in the
        /// middle of the engine's Update walk.
        /// </summary>
        public Action<Journaled>? OnUpdate { get; set; }

        private void Note(string what) => Journal.Add($"{Name}.{what}");

        protected override void Awake() => Note("Awake");

        protected override void OnEnable() => Note("OnEnable");

        protected override void Start() => Note("Start");

        protected override void FixedUpdate() => Note("FixedUpdate");

        protected override void Update()
        {
            Note("Update");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Note("LateUpdate");

        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void A_component_goes_through_its_life_in_the_documented_order()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var a = t.Engine.CreateObject("a");
        a.AddComponent(new Journaled { Journal = journal });
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // 1/60 s per frame: the first frame runs no fixed step, the second runs one (0.02 s reached at 0.033).
        t.Frames(2);
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"],
            journal);

        // The second half checks that switching off and on repeats OnDisable and OnEnable but not
        // Awake, that the frame in between adds nothing, and that destroying an active object
        // disables it before OnDestroy.
        journal.Clear();
        a.SetActive(false);
        t.Frames(1);
        a.SetActive(true);
        t.Engine.Destroy(a);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], journal);
    }

    [Fact]
    public void Components_made_enabled_disabled_and_destroyed_during_a_frame_follow_the_rules()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        // The spawner is made before the victim, so its Update comes first in the walk and can
        // still stop the victim's Update of the same frame.
        var spawner = t.Engine.CreateObject("spawner");
        Journaled? child = null;
        Journaled? victim = null;
        spawner.AddComponent(new Journaled
        {
            Journal = journal,
            OnUpdate = self =>
            {
                // Does the work once, in the second frame. The first frame lets both components
                // start, and the null check keeps later frames from making another child.
                if (child != null || self.Time.FrameCount < 2) return;
                // Made in Update: wakes at once, starts before its first Update on the next frame.
                child = (Journaled)self.Engine.CreateObject("child").AddComponent(new Journaled { Journal = journal });
                victim!.Enabled = false;
                self.Engine.Destroy(victim.GameObject);
            },
        });
        victim = (Journaled)t.Engine.CreateObject("victim").AddComponent(new Journaled { Journal = journal });
        t.Frames(1);
        journal.Clear();
        t.Frames(1);
        // Must come before the order check: IndexOf gives -1 for a missing entry, which would pass
        // as "earlier".
        Assert.Contains("child.Awake", journal);
        Assert.True(journal.IndexOf("child.Awake") < journal.IndexOf("victim.OnDisable"));
        // Switched off and destroyed by an earlier component in the same Update walk: it misses its own Update.
        Assert.Equal(
            ["victim.OnDisable", "victim.OnDestroy"],
            journal.Where(j => j.StartsWith("victim", StringComparison.Ordinal)).SkipWhile(j => j != "victim.OnDisable"));
        // The journal was cleared after the first frame, so an entry here could only come from the
        // frame in which the victim was switched off.
        Assert.DoesNotContain("victim.Update", journal);
        // The entries before the spawner's LateUpdate cover the whole Update walk, in which the
        // new child must not take part.
        Assert.DoesNotContain("child.Update", journal.TakeWhile(j => j != "spawner.LateUpdate"));

        journal.Clear();
        t.Frames(1);
        Assert.True(journal.IndexOf("child.Start") < journal.IndexOf("child.Update"));
        Assert.DoesNotContain(journal, j => j.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_switched_on()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var parent = t.Engine.CreateObject("parent");
        // Switched off before the child exists, so the component is added to an object that is
        // active itself but inactive through its parent.
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        child.AddComponent(new Journaled { Journal = journal });
        t.Frames(2);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        // Both calls happen inside SetActive; no frame is run before the assertion.
        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The faulty component stays enabled after throwing: three frames give three log lines, each
    /// naming object, method and message, while the healthy counter also reaches 3.
    /// </summary>
    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_name_and_the_others_keep_running()
    {
        using var t = new TestEngine();
        t.Engine.CreateObject("faulty").AddComponent<Thrower>();
        var counter = t.Engine.CreateObject("healthy").AddComponent<Counter>();
        t.Frames(3);
        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, t.Lines.Count(l => l.Text.Contains("faulty.Update", StringComparison.Ordinal) && l.Text.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Find_reaches_inactive_objects_by_path_and_type_only_when_asked()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        var panel = canvas.CreateChild("Panel");
        panel.CreateChild("Button").AddComponent<Counter>();
        // Makes the button inactive through its parent. The engine-wide searches and
        // GetComponentInChildren then skip it unless told otherwise, while Transform.Find walks
        // the path whatever the active state.
        panel.SetActive(false);

        Assert.Null(t.Engine.Objects.Find("Canvas/Panel/Button"));
        Assert.NotNull(t.Engine.Objects.Find("Canvas/Panel/Button", includeInactive: true));
        Assert.NotNull(canvas.Transform.Find("Panel/Button"));
        Assert.Null(t.Engine.Objects.FindObjectOfType<Counter>());
        Assert.NotNull(t.Engine.Objects.FindObjectOfType<Counter>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<Counter>());
        Assert.NotNull(canvas.GetComponentInChildren<Counter>(includeInactive: true));
    }
}
