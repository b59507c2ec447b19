using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Tests.Physics;

/// <summary>Writes "enter:Other" and "exit:Other" lines for each trigger callback it receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
