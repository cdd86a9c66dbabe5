using Countersteer.Platform.Application;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Random;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;
using Countersteer.Platform.Threading;
using Countersteer.Platform.Time;

namespace Countersteer.Platform;

/// <summary>
/// One running game world: its objects and scenes, clock, input, routines and services.
/// A frame runs, in this order:
/// <list type="number">
/// <item>the clock advances; a pending scene load is performed; input is polled;</item>
/// <item>fixed steps catch up with scaled time (at most <see cref="MaxFixedStepsPerFrame"/>):
///   Start for new components, FixedUpdate, the fixed-step systems (physics with its trigger and
///   collision callbacks), then routines waiting for the physics step;</item>
/// <item>main-thread callbacks posted by other threads; Start for new components; Update;</item>
/// <item>routines waiting for a frame, for seconds or for a condition;</item>
/// <item>LateUpdate;</item>
/// <item>the host draws the frame;</item>
/// <item>routines waiting for the end of the frame.</item>
/// </list>
/// </summary>
public sealed class Engine
{
    /// <summary>Fixed steps run in one frame at the most; a longer stall slows the game down instead.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private IInputDevice _inputDevice = new NoInputDevice();

    public Engine(EngineOptions options)
    {
        State = EngineState.ClaimFor(this);
        Clock = options.Clock;
        Time = new GameTime(Clock);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
        Resources = new ResourceLoader(options.ContentRoot);
        Application = new ApplicationServices(options.DataPath, options.UrlOpener, options.IsDevelopmentBuild);
        Random = new GameRandom(options.Seed);
        Dispatcher.BindToCurrentThread();
    }

    /// <summary>This engine's copies of the values kept behind static names; current on the flow that runs it.</summary>
    public EngineState State { get; }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public ObjectRegistry Objects { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ResourceLoader Resources { get; }

    public ApplicationServices Application { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public MainThreadDispatcher Dispatcher { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>Where input comes from: the window, a script, or nothing.</summary>
    public IInputDevice InputDevice
    {
        get => _inputDevice;
        set => _inputDevice = value;
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    /// <summary>Makes a root object in the active scene (or the scene being built).</summary>
    public GameObject CreateObject(string name)
    {
        State.Enter();
        return new(this, name);
    }

    public void Destroy(GameObject gameObject)
    {
        State.Enter();
        Objects.Destroy(gameObject);
    }

    public void Destroy(Component component)
    {
        State.Enter();
        Objects.Destroy(component);
    }

    public void DontDestroyOnLoad(GameObject gameObject) => Scenes.DontDestroyOnLoad(gameObject);

    /// <summary>Runs one frame up to drawing (steps 1 to 5 of the frame order).</summary>
    public void Update()
    {
        State.Enter();
        Time.BeginFrame();
        foreach (var system in _frameSystems) system.BeginFrame();
        Scenes.BeginFrame();
        Input.BeginFrame(_inputDevice, Time.FrameCount, Time.UnscaledDeltaTime);
        RunFixedSteps();

        Dispatcher.Drain();
        Objects.RunPendingStarts();
        Objects.RunUpdate();
        Routines.RunAfterUpdate();
        foreach (var system in _frameSystems) system.BeforeLateUpdate();
        Objects.RunLateUpdate();
    }

    /// <summary>Finishes the frame after drawing (step 7).</summary>
    public void EndFrame()
    {
        State.Enter();
        Routines.RunEndOfFrame();
    }

    /// <summary>A whole frame for a host that draws nothing.</summary>
    public void Frame()
    {
        Update();
        EndFrame();
    }

    /// <summary>Tells every live component the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        State.Enter();
        Objects.Broadcast(c => c.InvokeOnApplicationPause(paused), "OnApplicationPause");
    }

    public void NotifyApplicationQuit()
    {
        State.Enter();
        Objects.Broadcast(static c => c.InvokeOnApplicationQuit(), "OnApplicationQuit");
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (Time.FixedTime + step <= Time.ScaledTimeNow + 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedTime += step;
            Time.InFixedStep = true;
            try
            {
                Objects.RunPendingStarts();
                Objects.RunFixedUpdate();
                foreach (var system in _fixedSystems)
                {
                    try
                    {
                        system.Step(step);
                    }
                    catch (Exception e)
                    {
                        Logging.Log.Exception(system.GetType().Name, e);
                    }
                }

                Routines.RunAfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }

            steps++;
        }

        // After a stall the fixed clock gives up the steps it could not run rather than racing to catch up.
        if (steps == MaxFixedStepsPerFrame && Time.FixedTime + step <= Time.ScaledTimeNow)
        {
            Time.FixedTime = Time.ScaledTimeNow;
        }
    }
}
