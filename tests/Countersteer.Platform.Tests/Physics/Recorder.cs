/*
 * Turns physics callbacks into text that tests can compare in order. Each entry names the other
 * object, not the one that carries the recorder. Trigger entries begin with "t" and collision
 * entries do not, which is how TriggerEvents separates them within the one list.
 */
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Platform.Tests.Physics;

/// <summary>Writes down the collision and trigger callbacks its object hears.</summary>
internal sealed class Recorder : Component
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Evaluated anew at each reading, so it follows later additions and clearing of Events.
    /// </summary>
    public IEnumerable<string> TriggerEvents => Events.Where(e => e.StartsWith('t'));

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.GameObject.Name);

    protected override void OnTriggerEnter(Collider other) => Events.Add("tenter " + other.GameObject.Name);

    protected override void OnTriggerStay(Collider other) => Events.Add("tstay " + other.GameObject.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("texit " + other.GameObject.Name);
}
