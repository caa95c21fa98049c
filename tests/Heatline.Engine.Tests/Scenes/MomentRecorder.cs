/*
 * Turns each overridden lifecycle callback into one journal line, so that tests can compare the
 * order of calls as a list of strings. Recorders that share a list are told apart by Label.
 */
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

/// <summary>Writes every moment the world calls into a shared journal, as "name:moment".</summary>
internal sealed class MomentRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    /// <summary>
    /// Stays -1 until OnCreated runs, which tells a callback that never ran from one that saw the
    /// default Value of 0.
    /// </summary>
    public int ValueSeenAtCreation { get; private set; } = -1;

    public int Value { get; set; }

    protected override void OnCreated()
    {
        ValueSeenAtCreation = Value;
        Journal.Add($"{Label}:created");
    }

    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected override void OnFrame() => Journal.Add($"{Label}:frame");

    protected override void OnLateFrame() => Journal.Add($"{Label}:late");

    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected override void OnTriggerEntered(Collider other) => Journal.Add($"{Label}:enter");

    protected override void OnFocusChanged(bool focused) => Journal.Add($"{Label}:focus={focused}");

    protected override void OnQuit() => Journal.Add($"{Label}:quit");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
