/*
 * Builds tiny games for the engine tests and records what happens in them. Run registers one or
 * two scenes made by lambdas and boots them in a HeadlessHost with no sprites loaded; the test
 * then calls host.Step() for each frame. Block, MiddleButton and WithBody furnish a scene with
 * common objects. A Probe added to an object notes each hook it receives with the frame number,
 * and runs the test's own code from some of them.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

/// <summary>Small games of one or two scenes built from lambdas, run in the headless host.</summary>
public static class EngineFixture
{
    /// <summary>
    /// Run registers its scenes under these names, so a test that changes scene must use them.
    /// </summary>
    public const string First = "First";
    public const string Second = "Second";

    /// <summary>Boots a one-scene game; frame 1 is the first <c>host.Step()</c>.</summary>
    public static HeadlessHost Run(Action<Scene> build, ISettingsStore? settings = null) =>
        new HeadlessHost(new SceneRegistry().Add(First, build), settings, 1, SpriteCatalog.Empty).Boot();

    /// <summary>Boots a game of two scenes, opening the first.</summary>
    public static HeadlessHost Run(Action<Scene> first, Action<Scene> second) =>
        new HeadlessHost(new SceneRegistry().Add(First, first).Add(Second, second), null, 1, SpriteCatalog.Empty).Boot();

    /// <summary>
    /// Made in code because the hosts here boot with an empty catalog.
    /// </summary>
    public static readonly Sprite Square = new("square", Vector2.One);

    /// <summary>An object with a 1x1 sprite and a 1x1 box.</summary>
    public static SceneObject Block(this Scene scene, string name, float x, float y, SceneObject? parent = null)
    {
        var o = scene.Create(name, parent);
        // The position is local: with a parent given, x and y count from the parent and not from
        // the scene's origin.
        o.LocalPosition = new Vector3(x, y, 0);
        o.Add(new SpriteRenderer { Sprite = Square });
        o.Add(new BoxCollider());
        return o;
    }

    /// <summary>A 200 by 100 button in the middle of a screen-space canvas.</summary>
    public static SceneObject MiddleButton(this Scene scene, Action onClick)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        var button = scene.Create("Button", canvas);
        button.Add(new UiRect { SizeDelta = new Vector2(200, 100) });
        button.Add(new UiImage());
        // The binding is named by hand, since "onClick" as written here names no class and
        // operation.
        button.Add(new UiButton()).OnClick(onClick, "Test.Click");
        return button;
    }

    /// <summary>Adds a physics body: the object is the moving side of its contacts.</summary>
    public static SceneObject WithBody(this SceneObject obj)
    {
        // Returns the same object, so it can be chained: scene.Block("a", 0, 0).WithBody().
        obj.Add(new PhysicsBody());
        return obj;
    }

    public static long Frame(this HeadlessHost host) => host.Runtime.Time.FrameCount;
}

/// <summary>A behaviour that records its hooks (with the frame they came in) and runs optional code in them.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Filled together with Calls, so the same index in both lists means the same call.
    /// </summary>
    public List<(string Hook, long Frame)> Frames { get; } = [];

    /// <summary>What each pointer hook was handed.</summary>
    public List<(string Hook, PointerEvent Event)> Points { get; } = [];

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    /// <summary>
    /// Handed the other side's collider only; the probe's own is left out.
    /// </summary>
    public Action<Probe, BoxCollider>? OnBegin { get; set; }

    /// <summary>
    /// Turn off to keep Calls short in long runs. OnUpdate still runs.
    /// </summary>
    public bool RecordUpdates { get; set; } = true;

    /// <summary>
    /// Turns off the notes for begin, stay and end alike, but OnBegin still runs.
    /// </summary>
    public bool RecordContacts { get; set; } = true;

    /// <summary>
    /// Gives -1 while the owner has no runtime, so a hook noted then does not throw.
    /// </summary>
    public long Frame => Owner.RuntimeOrNull?.Time.FrameCount ?? -1;

    /// <summary>
    /// Compares the whole text: contacts are noted with the other object's name, so "Begin" alone
    /// finds none of them and "Begin wall" is needed.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public TimerHandle RunAfter(float seconds, Action action) => After(seconds, action);

    public SequenceHandle RunSequence(IEnumerable<Wait> steps) => StartSequence(steps);

    protected internal override void Awake()
    {
        // Noted before the test's code runs, so whatever that code sets off is listed after this
        // call. Start, Update and contact begin keep the same order.
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        if (RecordUpdates)
        {
            Note("Update");
        }

        OnUpdate?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnPointerPress(PointerEvent e) => NotePointer("Press", e);

    protected internal override void OnPointerDrag(PointerEvent e) => NotePointer("Drag", e);

    protected internal override void OnPointerRelease(PointerEvent e) => NotePointer("Release", e);

    protected internal override void OnPointerTap(PointerEvent e) => NotePointer("Tap", e);

    protected internal override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        if (RecordContacts)
        {
            // The name is that of the object touched, not of the probe's own.
            Note($"Begin {other.Owner.Name}");
        }

        OnBegin?.Invoke(this, other);
    }

    protected internal override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        if (RecordContacts)
        {
            Note($"Stay {other.Owner.Name}");
        }
    }

    protected internal override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (RecordContacts)
        {
            Note($"End {other.Owner.Name}");
        }
    }

    private void NotePointer(string hook, PointerEvent e)
    {
        // Goes through Note as well, so a pointer hook is found in Calls and Frames by its bare
        // name, and in Points with its event.
        Note(hook);
        Points.Add((hook, e));
    }

    private void Note(string call)
    {
        Calls.Add(call);
        // The frame is read at the moment of the call, which lets a test check when a hook came
        // and not only in what order.
        Frames.Add((call, Frame));
    }
}
