namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// Minigame 3's headless runs take turns: the rigid-body simulator is shared across worlds behind one gate, so
/// running them side by side only makes each wait for the others.
/// </summary>
internal static class RigidBodyMinigames
{
    public const string Collection = "Rigid-body minigames";
}
