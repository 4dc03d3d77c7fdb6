/*
 * Turns lifecycle calls and two schedulable methods into text entries, so a test can compare one
 * ordered list. Several probes may share a journal, told apart by label; with a null journal
 * nothing is recorded.
 */
namespace Popstorm.Engine.Tests;

/// <summary>A component that writes what happens to it into a shared journal.</summary>
public class Probe : Component
{
    public List<string>? journal;
    public string label = "probe";
    public Action<Probe>? onUpdate;

    protected internal override void Awake() => journal?.Add($"{label}.Awake");

    protected internal override void Start() => journal?.Add($"{label}.Start");

    protected internal override void Update()
    {
        journal?.Add($"{label}.Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => journal?.Add($"{label}.OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => journal?.Add($"{label}.Pause({paused})");

    public void Ping() => journal?.Add($"{label}.Ping@{Time.time:0.000}");

    public void Pong() => journal?.Add($"{label}.Pong@{Time.time:0.000}");
}
