/*
 * Records trigger and collision callbacks as text in the order they arrive, so a test can check
 * which contacts an object saw and, through Count, how often.
 */
namespace PlinthParade.Engine.Tests.World;

/// <summary>Writes every contact report it receives as "Hook:other".</summary>
public class ContactLog : MonoBehaviour
{
    public readonly List<string> Entries = new();

    protected override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.name);
    protected override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.name);
    protected override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.name);
    protected override void OnCollisionEnter(Collision collision) => Entries.Add("CollisionEnter:" + collision.collider.name);
    protected override void OnCollisionStay(Collision collision) => Entries.Add("CollisionStay:" + collision.collider.name);
    protected override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.collider.name);

    /// <summary>
    /// Compares the whole text, case included: "TriggerStay:Box" counts the stay reports from an
    /// object named Box and nothing else.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);
}
