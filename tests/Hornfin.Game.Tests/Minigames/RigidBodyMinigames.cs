namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// The minigames on rigid bodies run their headless tests one at a time: the simulator is shared across worlds
/// behind one gate, and a run that waits for another's steps would miss its own timing checks.
/// </summary>
internal static class RigidBodyMinigames
{
    public const string Collection = "Rigid-body minigames";
}
