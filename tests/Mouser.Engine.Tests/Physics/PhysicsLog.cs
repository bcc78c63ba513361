/*
 * Records physics callbacks in order of arrival, so tests can compare them after running frames or
 * steps. Triggers leave only a text line, while collisions and controller hits also keep their
 * full object for checks on normals, points and bodies.
 */
namespace Mouser.Engine.Tests;

/// <summary>Writes every physics notification it receives as "hook:other" lines, with the frame it came in.</summary>
internal sealed class PhysicsLog : Behaviour
{
    public List<string> Lines { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public List<ControllerColliderHit> Hits { get; } = new();

    /// <summary>
    /// The colon makes the whole hook name match. The query is lazy, so enumerating it later
    /// includes lines added since.
    /// </summary>
    public IEnumerable<string> Of(string hook) => Lines.Where(l => l.StartsWith(hook + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("collision:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Lines.Add("hit:" + hit.Collider.Name);
        Hits.Add(hit);
    }
}
