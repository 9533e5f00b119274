/*
 * Gives the physics tests a runtime that they advance by hand, and records what its colliders
 * report. Box and Circle create objects without a body, AddBody adds one where a test needs it,
 * and a ContactRecorder is attached on request. All recorders of a scene write to the one Log,
 * which RunAndRead clears, fills by running a step and returns as text. Dispose removes the
 * scene's temporary directory.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Tests.Physics;

/// <summary>A headless runtime whose every frame is exactly one collision step, with builders for colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// The random part gives every scene its own directory, so tests running side by side do not
    /// share files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tf-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsScene()
    {
        Directory.CreateDirectory(_dir);
        Runtime = new Runtime(new HeadlessPlatform(_dir));
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World => Runtime.Physics();

    /// <summary>Contact events of every recorder, as "receiver:Moment:other".</summary>
    public List<string> Log { get; } = [];

    public void Run(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Runtime.RunFrame(Step);
    }

    /// <summary>Runs one step and returns its events sorted, joined by spaces.</summary>
    public string RunAndRead()
    {
        // Events from earlier steps are dropped, so the text describes this step only.
        Log.Clear();
        Run();
        // Sorting makes the result independent of the order in which receivers are called, so a
        // test using it cannot check that order.
        return string.Join(" ", Log.Order(StringComparer.Ordinal));
    }

    public BoxCollider Box(string name, Vector2 at, Vector2 size, float rotation = 0f, bool trigger = false, bool record = false)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.Rotation = rotation;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        // The recorder gets the scene's own list, not a copy, so its events appear in Log
        // directly.
        if (record) go.AddComponent(new ContactRecorder(Log));
        return c;
    }

    public CircleCollider Circle(string name, Vector2 at, float radius, bool trigger = false, bool record = false)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (record) go.AddComponent(new ContactRecorder(Log));
        return c;
    }

    public static Body AddBody(Collider c, BodyKind kind = BodyKind.Dynamic, float mass = 1f)
    {
        // The body goes on the collider's own object. A body for several child colliders has to be
        // added to their parent by the test.
        var b = c.GameObject.AddComponent<Body>();
        b.Kind = kind;
        b.Mass = mass;
        return b;
    }

    public void Dispose()
    {
        try
        {
            // A directory that cannot be deleted because of an IOException is left behind, so that
            // cleaning up does not fail a test.
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Writes every contact moment into a list; an optional reaction runs on enters.</summary>
internal sealed class ContactRecorder(List<string> log) : Component
{
    public Action<Collider>? onEnter;
    /// <summary>
    /// The fields from here on are filled by collision events only; trigger events go to the log
    /// and leave them unchanged.
    /// </summary>
    public Collider? lastOther;
    public Collider? lastOwn;
    public Body? lastBody;
    public string lastTag = "";
    public Vector2 lastNormal;
    public ContactPoint[] lastContacts = [];

    protected override void OnTriggerEnter(Collider other)
    {
        // The event is logged before the reaction runs, so it is kept whatever the reaction does
        // to the other object.
        log.Add($"{Name}:TriggerEnter:{other.Name}");
        onEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => log.Add($"{Name}:TriggerStay:{other.Name}");

    protected override void OnTriggerExit(Collider other) => log.Add($"{Name}:TriggerExit:{other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Note(collision, "CollisionEnter");
        // The reaction gets the other collider, as it does for triggers, so one delegate serves
        // both kinds.
        onEnter?.Invoke(collision.Collider);
    }

    protected override void OnCollisionStay(Collision collision) => Note(collision, "CollisionStay");

    protected override void OnCollisionExit(Collision collision) => Note(collision, "CollisionExit");

    private void Note(Collision collision, string moment)
    {
        log.Add($"{Name}:{moment}:{collision.GameObject.Name}");
        // Every moment overwrites these values, so after an exit they describe that exit.
        lastOther = collision.Collider;
        lastOwn = collision.ThisCollider;
        lastBody = collision.Body;
        lastTag = collision.Tag;
        lastNormal = collision.Normal;
        // ToArray makes an array of the recorder's own, which a test can still read after the
        // callback has ended.
        lastContacts = collision.Contacts.ToArray();
    }
}
