using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Tests.Core;

/// <summary>A headless runtime in a temporary directory, stepped at a fixed frame time.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tf-engine-" + Guid.NewGuid().ToString("N"));

    public TestWorld()
    {
        Directory.CreateDirectory(_dir);
        Platform = new HeadlessPlatform(_dir);
        Runtime = new Runtime(Platform, seed: 7);
    }

    public HeadlessPlatform Platform { get; }

    public Runtime Runtime { get; }

    public List<string> Events { get; } = [];

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(dt);
    }

    public GameObject Create(string name, Transform? parent = null) => Runtime.CreateObject(name, parent);

    /// <summary>An object with a recorder writing into <see cref="Events"/>.</summary>
    public Recorder Recorded(string name, Transform? parent = null) => Create(name, parent).AddComponent(new Recorder(Events));

    /// <summary>The events of the named object, in order, without the name prefix; fixed updates only when asked.</summary>
    public List<string> EventsOf(string name, bool withFixed = false) =>
        Events.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..])
            .Where(e => withFixed || e != "FixedUpdate").ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Writes every moment it receives into the world's event list as "name:Moment".</summary>
internal class Recorder(List<string> log) : Component
{
    public Action<Recorder>? onAwake;
    public Action<Recorder>? onUpdate;

    private void Note(string moment) => log.Add($"{Name}:{moment}");

    protected override void Awake()
    {
        Note("Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDestroy() => Note("OnDestroy");
}
