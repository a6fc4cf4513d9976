using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Device;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Logging;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Engine;

/// <summary>
/// One running game: the open scene, the objects that survive scene loads, and the systems that
/// step them. Each <see cref="Step"/> runs one frame in a fixed order:
/// 1. new behaviours join; 2. behaviours start; 3. pointer input is routed (UI first); 4. updates;
/// 5. fixed physics steps with contacts; 6. timers, timed sequences, tweens; 7. animators and
/// particles; 8. removals, then a scene load if one was asked for. Drawing only reads state.
/// </summary>
public sealed class Runtime
{
    // Sized for the biggest scene up front, so a stage that adds behaviours in play allocates nothing.
    // Made once, at the first frame's check, not at the first removal in play.
    private static readonly Predicate<Behaviour> IsRemoved = static b => b.IsRemoved;

    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _joining = new(256);
    private readonly List<Behaviour> _starting = new(256);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<Component> _removeQueue = new(64);
    private readonly DrawListBuilder _drawing;
    private SceneDefinition? _pendingLoad;
    private bool _quitRequested;

    public Runtime(RuntimeServices services, SceneRegistry scenes)
    {
        Services = services;
        Scenes = scenes;
        Time = new GameTime();
        Random = new RandomSource(services.Seed);
        EffectsRandom = new RandomSource(unchecked(services.Seed * 31 + 7));
        Input = new InputState();
        Screen = new ScreenInfo(services.ScreenWidth, services.ScreenHeight);
        Camera = new Camera(Screen);
        Timers = new TimerRunner(Time);
        Sequences = new SequenceRunner(Time);
        Tweens = new TweenRunner(Time);
        Physics = new PhysicsWorld(Time);
        Effects = new EffectsSystem();
        Pointer = new PointerRouter(this);
        Touch = new TouchTargets(this);
        Persistent = new Scene("(survivors)") { Runtime = this };
        ActiveScene = new Scene("(none)") { Runtime = this };
        _drawing = new DrawListBuilder(this);
    }

    public RuntimeServices Services { get; }

    public SceneRegistry Scenes { get; }

    public GameTime Time { get; }

    /// <summary>The game's random source (seeded, so runs can be replayed).</summary>
    public RandomSource Random { get; }

    /// <summary>A separate stream for particles, so effects never change the game's own random choices.</summary>
    public RandomSource EffectsRandom { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public Camera Camera { get; }

    public TimerRunner Timers { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public EffectsSystem Effects { get; }

    public PointerRouter Pointer { get; }

    /// <summary>The things a finger could touch now (for Tab, the shoulder buttons and the hints).</summary>
    public TouchTargets Touch { get; }

    public IAudioBackend Audio => Services.Audio;

    public IDeviceServices Device => Services.Device;

    public ISettingsStore Settings => Services.Settings;

    public SpriteCatalog Sprites => Services.Sprites;

    public GameLog Log => Services.Log;

    /// <summary>The open scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads (the music keeper, the ad service...).</summary>
    public Scene Persistent { get; }

    /// <summary>Calm mode: no shaking picture, fewer and slower particles, nothing flashing more than three times a second.</summary>
    public bool Calm
    {
        get => Effects.Calm;
        set
        {
            Effects.Calm = value;
            Camera.Calm = value;
        }
    }

    /// <summary>Everything is silent (the M key, or --mute): the host turns its whole output down, the sources keep their own volumes.</summary>
    public bool Muted { get; set; }

    /// <summary>The device's quit was asked for; the host closes after this frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised after a scene has been built and joined the game.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Opens the first scene of the list at once (the host's start).</summary>
    public void Boot(string? sceneName = null)
    {
        var definition = sceneName is null
            ? (Scenes.Scenes.Count > 0 ? Scenes.Scenes[0] : throw new InvalidOperationException("The scene list is empty."))
            : Scenes.Find(sceneName) ?? throw new InvalidOperationException($"No scene named '{sceneName}'. Scenes: {string.Join(", ", Scenes.Scenes.Select(s => s.Name))}.");
        SwitchTo(definition);
    }

    /// <summary>Replaces the open scene at the end of the frame.</summary>
    public void LoadScene(string name) =>
        _pendingLoad = Scenes.Find(name) ?? throw new InvalidOperationException($"No scene named '{name}'.");

    /// <summary>Replaces the open scene with the scene at that position of the list, at the end of the frame.</summary>
    public void LoadScene(int index) => _pendingLoad = Scenes.Scenes[index];

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame(Time.UnscaledDeltaTime, Screen, Pointer.Held is not null);
        JoinNewBehaviours();
        StartBehaviours();
        Pointer.Route();
        JumpIfAsked();
        UpdateBehaviours();
        Physics.Advance(Time.DeltaTime);
        Timers.Tick(Time.DeltaTime);
        Sequences.Tick(Time.DeltaTime);
        Tweens.Tick(Time.DeltaTime);
        Effects.Tick(Time.DeltaTime, Time.FrameCount);
        Camera.Tick(Time.UnscaledDeltaTime, EffectsRandom);
        Audio.Tick(Time.UnscaledDeltaTime);
        EndOfFrame();
        Input.EndFrame();
    }

    // Tab or a shoulder button: a held thing goes to where it belongs, else the pointer to the next thing to touch.
    // After the routing, so that a press in the same frame has picked its thing up; the drag follows next frame.
    private void JumpIfAsked()
    {
        if (!Input.WasKeyPressedThisFrame(Key.Jump))
        {
            return;
        }

        if ((Input.FingerHeld && Touch.TryDestinationOfHeld(out var to)) || Touch.TryNext(Input.PointerScreen, out to))
        {
            Input.MoveVirtualPointer(to);
        }
    }

    /// <summary>Fills <paramref name="list"/> with this frame's drawing.</summary>
    public void BuildDrawList(DrawList list) => _drawing.Build(list);

    /// <summary>The first object of that name in the open scene, then among the survivors.</summary>
    public SceneObject? FindByName(string name) => ActiveScene.Find(name) ?? Persistent.Find(name);

    /// <summary>The live behaviour of that class in the open scene or among the survivors (the first if several).</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        // Walks the hierarchy without iterators, so a per-frame look-up costs no garbage.
        T? inactive = null;
        return FindIn(ActiveScene.Roots, ref inactive) ?? FindIn(Persistent.Roots, ref inactive) ?? inactive;
    }

    private static T? FindIn<T>(IReadOnlyList<SceneObject> objects, ref T? inactive)
        where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var components = obj.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is T t && !c.IsRemoved && !obj.IsDestroyed)
                {
                    if (obj.ActiveInHierarchy && c.Enabled)
                    {
                        return t;
                    }

                    inactive ??= t;
                }
            }

            if (FindIn(obj.Children, ref inactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyPending || obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes a component at the end of the frame; from now on it gets no hooks.</summary>
    public void Destroy(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }

        component.IsRemoved = true;
        _removeQueue.Add(component);
    }

    /// <summary>Keeps an object (a top-level one) when later scenes load.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.SurvivesSceneLoads)
        {
            return;
        }

        if (obj.Parent is not null)
        {
            obj.SetParent(null);
        }

        obj.Scene.RemoveRoot(obj);
        Persistent.AddRoot(obj);
        MarkSurvivor(obj);
    }

    /// <summary>
    /// Objects made and components added while a scene is open (a popup built as it opens, a tool's
    /// drag as it arrives): a frame that changes it is building, not steady play.
    /// </summary>
    public long PiecesBuilt { get; private set; }

    // Objects made while the game runs join at once, like a scene's own objects did at load: only counted.
    internal void OnObjectCreated() => PiecesBuilt++;

    internal void OnComponentAdded(Component component)
    {
        PiecesBuilt++;
        Attach(component);
        if (component is Behaviour b)
        {
            _joining.Add(b);
            if (b.Owner.ActiveInHierarchy)
            {
                Awaken(b);
            }
        }
        else if (component is Audio.AudioSource source && source.Owner.ActiveInHierarchy)
        {
            source.StartIfPlayOnAwake();
        }
    }

    internal void OnHierarchyActiveChanged(SceneObject root)
    {
        WakeOrSwitch(root);

        // Sources follow once the behaviours below have woken, as at a scene load.
        SwitchSources(root);
    }

    private void WakeOrSwitch(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsRemoved)
            {
                if (o.ActiveInHierarchy && !b.Awoken)
                {
                    Awaken(b);
                }
                else
                {
                    RefreshLive(b);
                }
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            WakeOrSwitch(o.GetChild(i));
        }
    }

    // A shown object's play-on-awake source starts; a hidden one's falls silent.
    private static void SwitchSources(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Audio.AudioSource { IsRemoved: false } source)
            {
                if (o.ActiveInHierarchy)
                {
                    source.StartIfPlayOnAwake();
                }
                else if (source.IsPlaying)
                {
                    source.Stop();
                }
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            SwitchSources(o.GetChild(i));
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.Owner is not null && b.Awoken)
        {
            RefreshLive(b);
        }
    }

    private void MarkSurvivor(SceneObject obj)
    {
        obj.SurvivesSceneLoads = true;
        obj.Scene = Persistent;
        foreach (var child in obj.Children)
        {
            MarkSurvivor(child);
        }
    }

    private void Awaken(Behaviour b)
    {
        b.Awoken = true;
        b.Awake();
        RefreshLive(b);
    }

    private static void RefreshLive(Behaviour b)
    {
        var live = b.IsLive;
        if (live == b.WasLive)
        {
            return;
        }

        b.WasLive = live;
        if (live)
        {
            b.OnEnable();
        }
        else
        {
            b.OnDisable();
        }
    }

    private void JoinNewBehaviours()
    {
        if (_joining.Count == 0)
        {
            return;
        }

        foreach (var b in _joining)
        {
            if (!b.IsRemoved)
            {
                _behaviours.Add(b);
                _starting.Add(b);
            }
        }

        _joining.Clear();
    }

    private void StartBehaviours()
    {
        if (_starting.Count == 0)
        {
            return;
        }

        // Starting may add behaviours; they join next frame. Inactive ones wait until they are live.
        var count = _starting.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _starting[i];
            if (b.IsRemoved || b.Owner.IsDestroyed)
            {
                b.Started = true;
            }
            else if (b.IsLive)
            {
                b.Started = true;
                b.Start();
            }
        }

        _starting.RemoveAll(static b => b.Started);
    }

    private void UpdateBehaviours()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.IsLive)
            {
                b.Update();
            }
        }
    }

    private void EndOfFrame()
    {
        // Destroying may queue more (OnDestroy handlers); keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _removeQueue.Count > 0)
        {
            for (var i = 0; i < _removeQueue.Count; i++)
            {
                RemoveComponentNow(_removeQueue[i]);
            }

            _removeQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                DestroyNow(_destroyQueue[i]);
            }

            _destroyQueue.Clear();
        }

        if (_behaviours.Count > 0 && _behaviours.Exists(IsRemoved))
        {
            _behaviours.RemoveAll(IsRemoved);
        }

        if (_pendingLoad is { } next)
        {
            _pendingLoad = null;
            SwitchTo(next);
        }
    }

    private void RemoveComponentNow(Component c)
    {
        c.IsRemoved = true;
        if (c is Behaviour b)
        {
            if (b.WasLive)
            {
                b.WasLive = false;
                b.OnDisable();
            }

            if (b.Awoken)
            {
                b.OnDestroy();
            }
        }

        c.Detach();
        c.Owner.RemoveComponent(c);
        c.IsDetached = true;
    }

    // Rare (a tool's drag behaviour back for another round): a search of the lists is cheap enough.
    internal void ForgetDetached(Component c)
    {
        if (c is Behaviour b)
        {
            _behaviours.Remove(b);
            _joining.Remove(b);
            _starting.Remove(b);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyPending = true;
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.GetChild(i));
        }

        // In order, without a copy: each removal takes its component out of the list.
        var components = obj.Components;
        for (var i = 0; i < components.Count;)
        {
            var c = components[i];
            if (c.IsRemoved)
            {
                i++;
                continue;
            }

            RemoveComponentNow(c);
            if (i < components.Count && components[i] == c)
            {
                i++;
            }
        }

        Tweens.KillAll(obj);
        Timers.StopOwnedBy(obj);
        Sequences.StopOwnedBy(obj);
        Pointer.Forget(obj);
        obj.IsDestroyed = true;
        obj.RemoveFromParentOnDestroy();
    }

    private void SwitchTo(SceneDefinition definition)
    {
        var old = ActiveScene;
        Pointer.Reset();
        Input.ArrowKeysMovePointer = true;
        foreach (var root in old.Roots.ToArray())
        {
            DestroyNow(root);
        }

        old.Runtime = null;
        Tweens.KillSceneTweens();
        Timers.StopSceneTimers();
        Sequences.StopSceneSequences();
        _behaviours.RemoveAll(static b => b.IsRemoved);
        _starting.RemoveAll(static b => b.IsRemoved);

        var scene = new Scene(definition.Name) { Sprites = Sprites, Settings = Settings };
        definition.Build(scene);
        ActiveScene = scene;
        scene.Runtime = this;
        Join(scene);
        SceneLoaded?.Invoke(scene);
    }

    // A freshly built scene joins: components attach, behaviours on active objects wake (all before any start).
    // A component's statics (a job's places, its tables) are made as it joins, not at their first use in play.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2059", Justification = "Every component's type has been constructed, so its static constructor is kept.")]
    private static void Attach(Component component)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(component.GetType().TypeHandle);
        component.Attach();
    }

    private void Join(Scene scene)
    {
        var objects = scene.AllObjects().ToList();
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components.ToArray())
            {
                Attach(c);
                if (c is Behaviour b)
                {
                    _joining.Add(b);
                }
            }
        }

        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyPending)
            {
                continue;
            }

            foreach (var c in obj.Components.ToArray())
            {
                if (c is Behaviour { Awoken: false, IsRemoved: false } b)
                {
                    Awaken(b);
                }
            }
        }

        // Sources start after every behaviour woke, so a copy that removes itself on waking stays silent.
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyPending)
            {
                foreach (var c in obj.Components)
                {
                    if (c is Audio.AudioSource source)
                    {
                        source.StartIfPlayOnAwake();
                    }
                }
            }
        }
    }
}
