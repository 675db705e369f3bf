using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>A component that writes every hook it receives, as "Name:Hook", into a shared journal.</summary>
internal sealed class Recorder(string name, List<string> journal) : Component, IUpdatable, ILateUpdatable, IFixedUpdatable
{
    public string Name { get; } = name;

    public List<string> Journal { get; } = journal;

    /// <summary>Memory the recorder holds (a test's stand-in for what a scene's piece allocates).</summary>
    public byte[]? Payload { get; set; }

    /// <summary>Runs inside <see cref="Update"/>, after the entry is written.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    public int Count(string hook) => Journal.FindAll(e => e == Name + ":" + hook).Count;

    public void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    public void LateUpdate() => Write("Late");

    public void FixedUpdate() => Write("Fixed");

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("Enable");

    protected internal override void Start() => Write("Start");

    protected internal override void OnDisable() => Write("Disable");

    protected internal override void OnDestroy() => Write("Destroy");

    private void Write(string hook) => Journal.Add(Name + ":" + hook);
}
