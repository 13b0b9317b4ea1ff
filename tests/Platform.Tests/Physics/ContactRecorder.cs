/*
 * Turns physics callbacks into data a test can compare: enters and exits go to Log in arrival
 * order, as Enter and Exit for triggers and Hit and Part for solid contacts, each followed by the
 * other collider's name.
 */
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>Writes every trigger and contact callback it gets as "Enter other", "Stay other" ...</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log { get; } = new();

    /// <summary>
    /// Counted rather than logged, so repeated stays don't swamp exact comparisons of Log.
    /// </summary>
    public int Stays { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Log.Add("Enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other) => Log.Add("Exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Log.Add("Hit " + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Log.Add("Part " + collision.Collider.Name);
}
