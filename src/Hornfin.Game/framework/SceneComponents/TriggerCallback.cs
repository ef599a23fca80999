/*
 * Forwards the engine's 2D trigger enter, exit and stay calls, each with the other collider, to a
 * matching event; an event left null is skipped, so a scene wires only what it needs.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>Hands its object's trigger contacts to events set up by the scene.</summary>
public class TriggerCallback : Behaviour
{
    public sealed class Collider2DEvent : UIEvent<Collider2D> { }

    public Collider2DEvent? onTriggerEnter;
    public Collider2DEvent? onTriggerExit;
    public Collider2DEvent? onTriggerStay;

    protected override void OnTriggerEnter2D(Collider2D other) => onTriggerEnter?.Invoke(other);
    protected override void OnTriggerExit2D(Collider2D other) => onTriggerExit?.Invoke(other);
    protected override void OnTriggerStay2D(Collider2D other) => onTriggerStay?.Invoke(other);
}
